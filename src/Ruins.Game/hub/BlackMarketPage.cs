using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>The black market: every owned item as a row from the pool, each sold through the sell window.</summary>
public sealed class BlackMarketPage : Component, IPage
{
    public UIText? TitleText;
    public ObjectPool? ItemPool;
    public readonly List<MarketItemObj> marketItemObjs = new();

    /// <summary>Puts row i of the list in its place and sizes the scrolled content for <c>count</c> rows.</summary>
    public Action<MarketItemObj, int>? PlaceRow;
    public Action<int>? SizeList;

    private bool started;

    protected override void Start() => Begin();

    public void Show()
    {
        Begin();
        SceneObject.SetActive(true);
        UpdateUI();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void UpdateUI()
    {
        Begin();
        Reset();
        var i = 0;
        foreach (var id in UserData.GetItemList())
        {
            MarketItemObj? row;
            if (i < marketItemObjs.Count)
                row = marketItemObjs[i];
            else
            {
                row = ItemPool?.ReUse() as MarketItemObj;
                if (row == null)
                {
                    Log.Warning("BlackMarketPage: the pool gave no row");
                    return;
                }
                marketItemObjs.Add(row);
            }
            PlaceRow?.Invoke(row, i);
            row.SetItem(id);
            i++;
        }
        SizeList?.Invoke(i);
    }

    private void Reset()
    {
        foreach (var row in marketItemObjs)
            row.Disable();
    }

    // The page may be shown before its first frame; the pool fills once either way.
    private void Begin()
    {
        if (started)
            return;
        started = true;
        RoomText.Bind("item", TitleText);
        ItemPool?.Init();
    }
}
