/*
 * Describes the chosen chapter in text and lists its treasures in a grid of icons. Show refreshes
 * everything through UpdateInfo before the window becomes visible, reading the map and area from
 * GameManager. Grid cells are kept between shows: missing ones are created, and surplus ones are
 * hidden. Describe and CollapseLine are static and touch no widget, so they build their text from
 * the argument and the current language alone.
 */
using System.Globalization;
using System.Text;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>What the chosen chapter holds: its climate, altitude, temperature, collapse time and the treasures found there.</summary>
public sealed class ChapterInfoWindow : Component
{
    public UIText? Title;
    public UIText? Content;
    public SceneObject? ItemGridContainer;
    public Func<SceneObject>? GridItemTemplate;
    public List<GridItemObj> gridItemList = new();

    public void Show()
    {
        UpdateInfo();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void UpdateInfo()
    {
        if (Title != null)
            Title.Text = Locale.GetCurrentValue(TextKeys.ChapterTitle(GameManager.CurrentMapName));
        if (Content != null)
            Content.Text = Describe(GameData.GetMapInfo(GameManager.CurrentMapName));
        var ids = GameData.GetAreaItem(GameManager.CurrentArea);
        for (var i = 0; i < ids.Count; i++)
        {
            var sprite = ItemIcons.Load(ids[i]);
            if (i >= gridItemList.Count)
            {
                // Reached only when the existing cells have run out; without a template or
                // container no later item could get a cell either, so the loop ends.
                if (GridItemTemplate == null || ItemGridContainer == null)
                    break;
                var obj = Instantiate(GridItemTemplate, ItemGridContainer);
                // The template needs its GridItemObj on the root object, since children are not
                // searched and the result is not checked for null.
                gridItemList.Add(obj.GetComponent<GridItemObj>()!);
            }
            gridItemList[i].Show(ids[i], sprite);
        }
        // After a chapter with 5 treasures, one with 3 hides cells 3 and 4, which would otherwise
        // still show the old items.
        for (var i = ids.Count; i < gridItemList.Count; i++)
            gridItemList[i].Hide();
    }

    /// <summary>The information lines of a map, as the window shows them.</summary>
    public static string Describe(MapInfo info)
    {
        static string T(string key) => Locale.GetCurrentValue(key);
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // The sky word, the "of" word and the ground word are joined without spaces, so any
        // spacing has to come from the translations.
        sb.Append(T("environment")).Append(" : ").Append(T(info.sun ? "sunny" : "cloudy")).Append(T("of")).Append(T(info.water ? "water" : "land")).Append('\n');
        sb.Append(T("altitude")).Append(" : ").Append(info.altitude.ToString(inv)).Append(' ').Append(T("meter")).Append('\n');
        sb.Append(T("temperature")).Append(" : ").Append(info.temperature.ToString(inv)).Append(' ').Append(T("degress")).Append('\n');
        sb.Append(CollapseLine(info.collapse)).Append('\n');
        // Ends on a label with no line break, because the icon grid supplies the list it
        // announces.
        sb.Append(T("cangettreasurelist")).Append(" : ");
        return sb.ToString();
    }

    /// <summary>125 s reads 2 minutes 5 seconds until collapse; a negative time reads "no collapse".</summary>
    public static string CollapseLine(int collapse)
    {
        // Zero is a real time and reads 0 minutes 0 seconds; only a negative value means no
        // collapse.
        if (collapse < 0)
            return Locale.GetCurrentValue("nocollapse");
        var inv = CultureInfo.InvariantCulture;
        return (collapse / 60).ToString(inv) + Locale.GetCurrentValue("minute") + (collapse % 60).ToString(inv)
            + Locale.GetCurrentValue("second") + Locale.GetCurrentValue("collapse");
    }
}
