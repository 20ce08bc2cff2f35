using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The chapters of one area: its icon, title and secret treasure, then every cleared chapter and
/// the first uncleared one, each with its cup and fragment marks.
/// </summary>
public sealed class ChapterListPage : Component, IPage
{
    public const string AreaIconFolder = "AdventureAreaIcons/";
    public const int MinimumEntries = 10;

    public UIImage? TitleIconImage;
    public UIText? TitleText;
    public UIText? FinalTreasureText;
    public UIButton? SecretTreasureButton;
    public UIImage? SecretTreasureImage;
    public Area area = Area.FirstRuin;
    public List<ChapterObj> chapterObjs = new();

    /// <summary>Draws an area's icon when the resources have no picture for it.</summary>
    public Func<Area, Sprite?>? FallbackIcon;

    public void SetArea(Area value) => area = value;

    public void Show()
    {
        if (TitleIconImage != null)
            TitleIconImage.Sprite = AreaIcon(area);
        var treasure = GameData.GetItem(GameData.GetChapterTreasureId(area));
        if (SecretTreasureButton != null)
        {
            SecretTreasureButton.OnClick.RemoveAllListeners();
            var id = treasure.Id;
            SecretTreasureButton.OnClick.AddListener(() => ItemInfoBox.Show(id));
        }
        if (SecretTreasureImage != null)
        {
            SecretTreasureImage.Sprite = ItemIcons.Load(treasure);
            SecretTreasureImage.Color = UserData.IsFindAllMapFrags(area) ? ChapterObj.Lit : ChapterObj.Unlit;
        }
        if (TitleText != null)
            TitleText.Text = Locale.GetCurrentValue(TextKeys.AreaTitle(area));
        if (FinalTreasureText != null)
            FinalTreasureText.Text = Locale.GetCurrentValue("finaltreasure");

        var length = GameData.GetChapterLenght(area);
        var progress = UserData.GetAreaProgress(area);
        var fragments = UserData.GetMurals(area) ?? new List<int>();
        if (progress > length && length >= 0)
            Log.Warning($"ChapterListPage: {area} progress {progress} is beyond its {length} chapters; the list shows them all");
        foreach (var entry in chapterObjs.Take(MinimumEntries))
            entry.Hide();
        for (var j = 0; j <= progress && j < length && j < chapterObjs.Count; j++)
        {
            var mapName = GameData.MapId(area, j + 1);
            // A fragment list shorter than the area (a damaged profile) counts the missing ones as not found.
            var found = j < fragments.Count && fragments[j] != UserData.FragmentHidden;
            chapterObjs[j].Show(area, j + 1, Locale.GetCurrentValue(TextKeys.ChapterTitle(mapName)), mapName, j < progress, found, BestRecords.Of(mapName));
            // The keyboard enters the list on the chapter a player most likely came for: the newest.
            if (chapterObjs[j].EnterButton is UIButton go)
                go.FocusFirst = j == Math.Min(progress, length - 1);
        }
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private Sprite? AreaIcon(Area a)
    {
        var path = AreaIconFolder + a + "Icon";
        var resources = GameContext.Services.Resources;
        return resources.Exists(path) ? resources.LoadSprite(path) : FallbackIcon?.Invoke(a);
    }
}
