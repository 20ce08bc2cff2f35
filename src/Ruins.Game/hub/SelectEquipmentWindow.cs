/*
 * Fills two optional equipment slots from the owned items and starts the maze run. Begin builds a
 * pool of hidden entries and wires the buttons once; Show then checks the stored slot ids against
 * what is owned and draws both slots. SelectSlot stores which slot is being filled, and a tap on
 * an entry's Equip reads that number and comes back through SetItem. The slots' contents live in
 * UserData, not in the window, so SetItem stores the id first and UpdateItemList then leaves
 * equipped ids out of the list.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The preparation window: two optional equipment slots, the owned equippable items to fill them
/// from, and Go, which spends one action power, tells the chapter's story and enters the maze.
/// </summary>
public sealed class SelectEquipmentWindow : Component
{
    public const int EntriesAhead = 20;
    public const int EmptySlot = ItemInfo.EmptySlotId;
    public const int CancelledSlot = -1;
    public const string NoEquipment = "noequipment";
    public static readonly Rgba Selected = new(0.35f, 0.85f, 0.35f);
    public static readonly Rgba NotSelected = new(0.45f, 0.45f, 0.45f);

    public Func<SceneObject>? EntryTemplate;
    /// <summary>
    /// Pool of entries reused by each refresh: the shown ones stand at the front, the hidden spares
    /// after them, and this class only adds to it.
    /// </summary>
    public List<SelectOptionalItem> list = new();
    public SceneObject? container;
    public float RowHeight = 130f;

    public UIText? TitleText;
    public UIText? ItemListText;
    public UIText? GoText;
    public UIImage? ItemIcon_1;
    public UIImage? ItemIcon_1_Border;
    public UIText? ItemText_1;
    public UIButton? ItemSelectButton_1;
    public UIButton? ItemCancelButton_1;
    public UIImage? ItemIcon_2;
    public UIText? ItemText_2;
    public UIImage? ItemIcon_2_Border;
    public UIButton? ItemSelectButton_2;
    public UIButton? ItemCancelButton_2;
    public UIButton? GoButton;
    public UIScrollList? Scroll;
    public KitMessageBox? KitMessageBox;
    public KitTipBox? KitTipBox;

    private bool started;

    /// <summary>
    /// A slot number other than 1 maps to the second key, so callers pass only 1 or 2.
    /// </summary>
    public static string SlotKey(int slot) => slot == 1 ? UserDataDefine.OptionalEquipmentId_1 : UserDataDefine.OptionalEquipmentId_2;

    protected override void Start() => Begin();

    /// <summary>The window's one-time start (also run by the first Show when it comes before the window woke).</summary>
    private void Begin()
    {
        // Start and Show both come here; a second pass would add the listeners again, and one tap
        // on Go would then run it twice.
        if (started)
            return;
        started = true;
        for (var i = 0; i < EntriesAhead; i++)
            CreateItem();
        GoButton?.OnClick.AddListener(Go);
        ItemSelectButton_1?.OnClick.AddListener(() => SelectSlot(1));
        ItemSelectButton_2?.OnClick.AddListener(() => SelectSlot(2));
        ItemCancelButton_1?.OnClick.AddListener(() => CancelSlot(1));
        ItemCancelButton_2?.OnClick.AddListener(() => CancelSlot(2));
        // The slot still chosen from an earlier visit is the one that shows as chosen.
        Tint(UserData.SettingOptionalEquipment == 2 ? 2 : 1);
        if (TitleText != null)
            Locale.AddText("selectequipment", TitleText);
        if (GoText != null)
            Locale.AddText("go", GoText);
        if (ItemListText != null)
            Locale.AddText("itemlist", ItemListText);
    }

    public void Show()
    {
        Begin();
        for (var slot = 1; slot <= 2; slot++)
        {
            var id = slot == 1 ? UserData.OptionalEquipment_1 : UserData.OptionalEquipment_2;
            var item = ItemInfo.IsEquipmentId(id) ? GameData.GetItem(id) : ItemInfo.Empty();
            // A stored id can outlive its item: with 101 in the slot and a count of 0, the item is
            // replaced by the empty one, and the slot is stored again without it.
            if (ItemInfo.IsEquipmentId(id) && UserData.GetItemCount(item.Id) <= 0)
            {
                Log.Info($"裝備欄 {slot} 的物品 {id} 已不在身上，清空");
                item = ItemInfo.Empty();
            }
            // A negative id means no item, so the slot is drawn and stored as empty.
            if (item.Id < 0)
                SetItem(slot, EmptySlot, NoEquipment, null);
            else
                SetItem(slot, item.Id, item.Name, ItemIcons.Load(item));
        }
        UpdateItemList();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetItem(int optionalId, int itemId, string itemName, Sprite? sprite)
    {
        // Other slot numbers give neither icon nor text; nothing is stored then, and only the list
        // is refreshed.
        var (icon, text) = optionalId switch
        {
            1 => (ItemIcon_1, ItemText_1),
            2 => (ItemIcon_2, ItemText_2),
            _ => (null, null),
        };
        if (optionalId is 1 or 2)
        {
            if (icon != null)
            {
                icon.Sprite = sprite;
                // Without a sprite the icon is hidden, so the previous item's picture does not
                // stay in the slot.
                icon.SceneObject.SetActive(sprite != null);
            }
            if (text != null)
                text.Text = Locale.GetCurrentValue(itemName.ToLowerInvariant());
            // Stored before the refresh below, which reads both slots' ids to decide what to leave
            // out.
            UserData.SetOptionalEquipmentId(SlotKey(optionalId), itemId);
        }
        UpdateItemList();
    }

    /// <summary>The entries shown now, in order.</summary>
    public IEnumerable<SelectOptionalItem> ShownEntries => list.Where(e => e.SceneObject.ActiveSelf);

    /// <summary>
    /// Rebuilds the rows from the first pool entry on. next counts the rows filled so far, so it is
    /// both the index of the entry to use and the row's position.
    /// </summary>
    private void UpdateItemList()
    {
        Reset();
        var next = 0;
        foreach (var id in UserData.GetItemList())
        {
            // An equipped id is left out whole, even when more than one of it is owned.
            if (id == UserData.OptionalEquipment_1 || id == UserData.OptionalEquipment_2)
                continue;
            if (!GameData.GetItem(id).CanEquipment)
                continue;
            if (next >= list.Count)
                CreateItem();
            var entry = list[next];
            entry.Show(id);
            // An entry hides itself when its item has no name. next stays put, so the following id
            // takes the same entry and no gap is left.
            if (!entry.SceneObject.ActiveSelf)
                continue;
            Place(entry, next);
            next++;
        }
        if (Scroll?.Content is UIRect content)
        {
            // The content is as high as its filled rows: 3 rows of 130 give 390.
            content.SizeDelta = new Vector2(content.SizeDelta.X, next * RowHeight);
            Scroll.ScrollBy(0);
        }
    }

    private void Place(SelectOptionalItem entry, int row)
    {
        // Rows run downwards from the top, so the offset is negative: row 0 at 0, row 2 at -260
        // with the default height.
        if (entry.GetComponent<UIRect>() is UIRect rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -row * RowHeight);
    }

    private void Reset()
    {
        foreach (var entry in list)
            entry.Hide();
    }

    private void CreateItem()
    {
        if (EntryTemplate == null || container == null)
            return;
        var obj = Instantiate(EntryTemplate, container);
        // The template must carry a SelectOptionalItem, or the Init call below fails on null.
        var entry = obj.GetComponent<SelectOptionalItem>()!;
        entry.Init(this);
        list.Add(entry);
        entry.Hide();
    }

    /// <summary>
    /// The choice is stored, not just tinted, because an entry's Equip reads it to know which slot
    /// to fill.
    /// </summary>
    private void SelectSlot(int slot)
    {
        UserData.SettingOptionalEquipment = slot;
        Tint(slot);
    }

    private void Tint(int slot)
    {
        if (ItemIcon_1_Border != null)
            ItemIcon_1_Border.Color = slot == 1 ? Selected : NotSelected;
        if (ItemIcon_2_Border != null)
            ItemIcon_2_Border.Color = slot == 2 ? Selected : NotSelected;
    }

    /// <summary>
    /// Once the slot no longer holds the item, the refresh inside SetItem can list it again.
    /// </summary>
    private void CancelSlot(int slot)
    {
        UserData.SetOptionalEquipmentId(SlotKey(slot), CancelledSlot);
        SetItem(slot, CancelledSlot, NoEquipment, null);
    }

    /// <summary>
    /// The callback gets the action power left; a negative number means there was not enough, and
    /// zero still enters. The scene is loaded only from the story's confirm action.
    /// </summary>
    private void Go() => UserData.UseActionPower(left =>
    {
        if (left >= 0)
        {
            var a = GameManager.CurrentArea.ToString().ToLowerInvariant();
            var n = GameManager.CurrentAreaIndex;
            MainSceneManager.ShowStory($"story_before_title_{a}_{n}", $"story_before_content_{a}_{n}",
                () => Engine.LoadScene(SceneNames.Game));
            return;
        }
        OfferActionPowerAd(KitMessageBox);
    });

    /// <summary>Out of action power: the box that offers an advertisement to refill it.</summary>
    public static void OfferActionPowerAd(KitMessageBox? box)
    {
        Log.Warning("體力不足，可以收看廣告回復體力");
        // With no box only the warning is logged. The box does not close by itself (autoClose is
        // false), so each answer closes it, and OK does so before the advertisement is shown.
        box?.Show_TwoButton(Locale.GetCurrentValue("message"), Locale.GetCurrentValue("lookadtorecoveractionpower"),
            Locale.GetCurrentValue("ok"), Locale.GetCurrentValue("cancel"), null,
            () =>
            {
                box.Close();
                AdsManager.ShowActionPowerAd(MainUI.ActionPowerAdResult);
            },
            () => box.Close(), null, autoClose: false);
    }
}
