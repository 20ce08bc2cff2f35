/*
 * Shows one owned item as a reusable row of the preparation window. The window calls Init once
 * after creating the row, then Show with a new id on each refresh and Hide in between. The button
 * handlers are added once and read the row's fields at the tap, so they act on the item shown at
 * that moment.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One owned equippable item in the preparation window's list: its icon, name and count, and Equip.</summary>
public sealed class SelectOptionalItem : Component
{
    public SelectEquipmentWindow? myPanel;
    public UIImage? IconImage;
    public UIText? ItemText;
    public UIButton? IconButton;
    public UIButton? UseButton;
    public UIText? UseText;
    public int itemId = -1;
    public ItemInfo currentItem = ItemInfo.Empty();
    public Sprite? currentItemIcon;
    public int keepCount;

    private bool wired;

    public void Init(SelectEquipmentWindow panel)
    {
        myPanel = panel;
        Transform.LocalScale = System.Numerics.Vector3.One;
        Wire();
    }

    public void Show(int id)
    {
        Wire();
        itemId = id;
        currentItem = GameData.GetItem(id);
        keepCount = UserData.GetItemCount(id);
        // An item without a name cannot be listed. The row turns itself off, which the window
        // checks to give the row to the next id.
        if (currentItem.Name.Length == 0)
        {
            Log.Warning("無此物品");
            SceneObject.SetActive(false);
            return;
        }
        currentItemIcon = ItemIcons.Load(currentItem);
        if (currentItemIcon != null && IconImage != null)
            IconImage.Sprite = currentItemIcon;
        else if (currentItemIcon == null)
            Log.Warning("無此圖片 :" + currentItem.Name);
        if (ItemText != null)
            ItemText.Text = Locale.GetCurrentValue(TextKeys.ItemName(currentItem)) + " X " + keepCount.ToString(CultureInfo.InvariantCulture);
        if (UseText != null)
            UseText.Text = Locale.GetCurrentValue("equip");
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Wire()
    {
        // Init and each Show come through here; without the guard a reused row would equip once
        // per earlier Show.
        if (wired)
            return;
        wired = true;
        UseButton?.OnClick.AddListener(Use);
        IconButton?.OnClick.AddListener(() => ItemInfoBox.Show(itemId));
    }

    private void Use()
    {
        var slot = UserData.SettingOptionalEquipment;
        if (slot is not (1 or 2))
        {
            Log.Warning("錯誤的裝備選擇代碼");
            return;
        }
        UserData.SetOptionalEquipmentId(SelectEquipmentWindow.SlotKey(slot), itemId);
        // The window refreshes its list during this call and may give this row another item: with
        // rows A and B and an empty slot, equipping A leaves this first row showing B.
        myPanel?.SetItem(slot, itemId, currentItem.Name, currentItemIcon);
    }
}
