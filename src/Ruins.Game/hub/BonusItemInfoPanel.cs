/*
 * Shows the bonus items with their chances and runs the draw that an advertisement pays for. Show
 * attaches the buttons if needed, then fills one row per item of the bonus area, reusing rows from
 * earlier shows. The advertisement button closes the panel and passes AdFinished to AdsManager; a
 * watched advertisement leads to a random item, which is stored and then announced. Declining only
 * closes the panel and the item box.
 */
using System.Globalization;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The bonus item panel: every item the bonus draw can give with its chance, and the choice to
/// watch an advertisement for one draw or to decline.
/// </summary>
public sealed class BonusItemInfoPanel : Component, IPage
{
    public const float RowHeight = 110f;

    public UIRect? BonusItemParent;
    public Func<SceneObject>? BonusItemObjTemplate;
    public KitButton? LookAdButton, NoLookAdButton;
    public KitMessageBox? KitMessageBox;
    /// <summary>
    /// Row i shows item i of the bonus area; rows are created on first need and refilled
    /// afterwards.
    /// </summary>
    public readonly List<BonusItemObj> bonusItemList = new();

    /// <summary>Where the chances come from: the draw's own arithmetic.</summary>
    public Func<Area, Dictionary<int, float>> Rates = RateCounter.GetRateForArea;

    private bool wired;

    protected override void Awake() => Wire();

    public void Show()
    {
        // Show can come before Awake on a panel that starts inactive, so the buttons are attached
        // here too.
        Wire();
        SceneObject.SetActive(true);
        SetRateTable();
    }

    public void Hide() => SceneObject.SetActive(false);

    private void SetRateTable()
    {
        var ids = GameData.GetAreaItem(Area.BonusItem);
        var rates = Rates(Area.BonusItem);
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            var item = GameData.GetItem(id);
            var name = Locale.GetCurrentValue(TextKeys.ItemName(item));
            var sprite = GameContext.Services.Resources.LoadSprite("ItemIcon/" + item.Name);
            string rate;
            // The chance is already a percentage: 12.5 reads "12.50%", with a point in every
            // language. An item without a chance keeps its row and reads "??%", so the gap is
            // visible.
            if (rates.TryGetValue(id, out var chance))
                rate = chance.ToString("f2", CultureInfo.InvariantCulture) + "%";
            else
            {
                Log.Warning("錯誤的道具ID : " + id);
                rate = "??%";
            }
            var row = i < bonusItemList.Count ? bonusItemList[i] : CreateRow(i);
            row?.Show(id, sprite, name, rate);
        }
        // Only the height changes: 4 items need 4 * 110 = 440.
        if (BonusItemParent != null)
            BonusItemParent.SizeDelta = new Vector2(BonusItemParent.SizeDelta.X, ids.Count * RowHeight);
    }

    /// <summary>
    /// Returns null when no usable row can be made, and the caller skips that item. A row joins the
    /// list only once its component is found.
    /// </summary>
    private BonusItemObj? CreateRow(int index)
    {
        if (BonusItemObjTemplate == null)
            return null;
        var obj = Engine.Instantiate(BonusItemObjTemplate, BonusItemParent?.SceneObject);
        obj.Transform.LocalScale = Vector3.One;
        var row = obj.GetComponentInChildren<BonusItemObj>(includeInactive: true);
        if (row == null)
        {
            Log.Warning("BonusItemInfoPanel: the row template has no BonusItemObj");
            // The copy already hangs under the parent, so it must be destroyed or it would stay
            // there as an unmanaged row.
            Engine.Destroy(obj);
            return null;
        }
        // Rows run downward, so row 2 sits at -220; the template's own X is kept.
        if (obj.GetComponent<UIRect>() is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -index * RowHeight);
        bonusItemList.Add(row);
        return row;
    }

    /// <summary>The draw: a threshold from 1 to 99, then an item of the bonus pool that passes it.</summary>
    private static ItemInfo GetTreasure() => GameData.GetRandomItem(Area.BonusItem, GameContext.Services.Random.Range(1, 100));

    private void Wire()
    {
        if (wired)
            return;
        // Set before the handlers are attached; whichever of Awake and Show comes first does the
        // work, and the other returns early.
        wired = true;
        NoLookAdButton?.SetOnClick(() =>
        {
            ItemInfoBox.Close();
            Hide();
        });
        LookAdButton?.SetOnClick(() =>
        {
            ItemInfoBox.Close();
            Hide();
            AdsManager.ShowBonusItemAd(AdFinished);
        });
    }

    private void AdFinished(bool watched)
    {
        // The panel is hidden by now, so the result goes to a message box: the panel's own if set,
        // otherwise the shared one. With neither, the messages are dropped, but a drawn item is
        // still stored.
        var box = KitMessageBox ?? MessageBox.instance?.KitMessageBox;
        if (!watched)
        {
            box?.Show_OneButton(HubTexts.Get(HubTexts.AdFailedTitle), HubTexts.Get(HubTexts.AdFailedContent), Locale.GetCurrentValue("ok"), null);
            return;
        }
        var treasure = GetTreasure();
        Log.Info("獲得 : " + treasure.Name);
        var picture = GameContext.Services.Resources.LoadSprite("ItemIcon/" + treasure.Name);
        Log.Info("圖片" + (picture == null ? "不存在" : "存在") + " : ItemIcon/" + treasure.Name);
        // Stored before the message appears, so keeping the item does not depend on how the player
        // closes the box.
        UserData.AddItem(treasure.Id);
        var content = Locale.GetCurrentValue("get") + "<color=#DB7663>" + Locale.GetCurrentValue(TextKeys.ItemName(treasure)) + "</color>";
        box?.Show_OneButton(Locale.GetCurrentValue("congratulations"), content, Locale.GetCurrentValue("ok"), picture,
            null, () => ItemInfoBox.Show(treasure.Id));
    }
}
