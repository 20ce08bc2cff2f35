using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The sell window: how many of one item to sell, with add, reduce, max, confirm and cancel and the
/// total price. A plain object the hub holds; the black market page is refreshed after a sale.
/// </summary>
public sealed class PopSellWindow
{
    public SceneObject? objSelf;
    public UIText? TitleText, CountText, CoinsText, ItemNameText, MaxText, ConfirmText, CancelText;
    public UIImage? ItemIcon;
    public UIButton? IconButton;
    public KitButton? ConfirmButton, CancelButton, AddButton, ReduceButton, MaxButton;
    public int itemId;
    public ItemInfo currentItem = ItemInfo.Empty();
    public Sprite? currentItemIcon;
    public int keepCount;
    public int sellCount;
    public BlackMarketPage? BlackMarketPage;

    private bool wired;

    public bool IsOpen => objSelf?.ActiveInHierarchy ?? false;

    /// <summary>Wires the buttons (once, however often the hub starts it) and hides the window.</summary>
    public void Init()
    {
        if (wired)
        {
            Close();
            return;
        }
        wired = true;
        ConfirmButton?.SetOnClick(Confirm);
        CancelButton?.SetOnClick(Close);
        AddButton?.SetOnClick(Add);
        ReduceButton?.SetOnClick(Reduce);
        MaxButton?.SetOnClick(Max);
        IconButton?.OnClick.AddListener(() => ItemInfoBox.Show(itemId));
        Close();
    }

    public void Open(int itemId, ItemInfo itemInfo, int count, Sprite? sprite)
    {
        this.itemId = itemId;
        currentItem = itemInfo;
        keepCount = count;
        currentItemIcon = sprite;
        Write(TitleText, Locale.GetCurrentValue("sell"));
        Write(MaxText, Locale.GetCurrentValue("max"));
        Write(ConfirmText, Locale.GetCurrentValue("confirm"));
        Write(CancelText, Locale.GetCurrentValue("cancel"));
        sellCount = 1;
        WriteCounts();
        Write(ItemNameText, Locale.GetCurrentValue(TextKeys.ItemName(itemInfo)));
        if (ItemIcon != null)
            ItemIcon.Sprite = sprite;
        objSelf?.SetActive(true);
        ReduceButton?.SetInteractable(false);
        AddButton?.SetInteractable(sellCount < keepCount);
    }

    public void Close() => objSelf?.SetActive(false);

    public void Add()
    {
        if (sellCount >= keepCount)
            return;
        sellCount++;
        if (sellCount >= keepCount)
            AddButton?.SetInteractable(false);
        if (sellCount > 1)
            ReduceButton?.SetInteractable(true);
        WriteCounts();
    }

    public void Reduce()
    {
        if (sellCount < 2)
            return;
        sellCount--;
        if (sellCount <= 1)
            ReduceButton?.SetInteractable(false);
        if (sellCount < keepCount)
            AddButton?.SetInteractable(true);
        WriteCounts();
    }

    public void Max()
    {
        sellCount = keepCount;
        AddButton?.SetInteractable(false);
        ReduceButton?.SetInteractable(true);
        WriteCounts();
    }

    /// <summary>Sells; a sale the profile refuses (more than is owned) leaves the window open and nothing changed.</summary>
    public void Confirm() => UserData.SellItems(currentItem, sellCount, () =>
    {
        BlackMarketPage?.UpdateUI();
        Close();
    });

    private void WriteCounts()
    {
        Write(CountText, sellCount.ToString(CultureInfo.InvariantCulture) + "/" + keepCount.ToString(CultureInfo.InvariantCulture));
        Write(CoinsText, ((long)sellCount * currentItem.Price).ToString("N0", CultureInfo.InvariantCulture));
    }

    private static void Write(UIText? text, string value)
    {
        if (text != null)
            text.Text = value;
    }
}
