using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One row of the black market: icon, "name X count", unit price and the sell button.</summary>
public sealed class MarketItemObj : Component, IPoolObj
{
    public KitButton? SellButton;
    public UIImage? ItemIcon;
    public UIText? ItemNameText, SellButtonText, PriceText;
    public UIImage? ObjBackground;
    public UIButton? IconButton;
    public int itemId;
    public ItemInfo currentItem = ItemInfo.Empty();
    public Sprite? currentItemIcon;
    public int keepCount;
    public ObjectPool? pool;

    private bool wired;

    protected override void Awake() => Wire();

    public void SetItem(int id)
    {
        Wire();
        itemId = id;
        currentItem = GameData.GetItem(id);
        keepCount = UserData.GetItemCount(id);
        var count = keepCount.ToString(CultureInfo.InvariantCulture);
        if (currentItem.Name.Length == 0)
        {
            // An id the tables do not know: the row still shows it, so the player sees what the
            // profile holds, but it cannot be sold for a price nobody knows.
            Log.Warning("無此物品 : " + id);
            currentItemIcon = null;
            ShowIcon(null);
            Write(ItemNameText, "#" + id.ToString(CultureInfo.InvariantCulture) + " X " + count);
            Write(SellButtonText, Locale.GetCurrentValue("sell"));
            Write(PriceText, "?");
            SellButton?.SetInteractable(false);
            Enable();
            return;
        }
        currentItemIcon = GameContext.Services.Resources.LoadSprite("ItemIcon/" + currentItem.Name);
        if (currentItemIcon == null)
            Log.Warning("無此圖片 : ItemIcon/" + currentItem.Name);
        ShowIcon(currentItemIcon);
        Write(ItemNameText, Locale.GetCurrentValue(TextKeys.ItemName(currentItem)) + " X " + count);
        Write(SellButtonText, Locale.GetCurrentValue("sell"));
        Write(PriceText, currentItem.Price.ToString("N0", CultureInfo.InvariantCulture));
        SellButton?.SetInteractable(true);
        Enable();
    }

    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);

    public void SetPool(ObjectPool p) => pool = p;

    public SceneObject GetSceneObject() => SceneObject;

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        SellButton?.SetOnClick(() => MainSceneManager.OpenSellWindow(itemId, currentItem, keepCount, currentItemIcon));
        IconButton?.OnClick.AddListener(() => ItemInfoBox.Show(itemId));
    }

    // A row without a picture shows none, rather than the picture of the item it showed before.
    private void ShowIcon(Sprite? sprite)
    {
        if (ItemIcon == null)
            return;
        ItemIcon.Sprite = sprite;
        ItemIcon.SceneObject.SetActive(sprite != null);
    }

    private static void Write(UIText? text, string value)
    {
        if (text != null)
            text.Text = value;
    }
}
