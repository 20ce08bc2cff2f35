using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float MarketRowHeight = 130f;

    private static BlackMarketPage BlackMarket(Engine engine, SceneObject parent)
    {
        var (root, title) = Page("BlackMarketPage", parent);
        var (_, content, list) = ScrollList("ItemList", root, r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-80, -170);
            r.AnchoredPosition = new Vector2(0, -45);
        });
        var page = new BlackMarketPage
        {
            TitleText = title,
            ItemPool = new ObjectPool(engine, MarketRow, content.SceneObject),
            PlaceRow = (row, i) => PlaceRow(row.SceneObject, i, MarketRowHeight),
            SizeList = n => SizeContent(list, n, MarketRowHeight),
        };
        root.Add(page);
        return page;
    }

    /// <summary>One market row: icon, "name X count", unit price and the sell button.</summary>
    public static SceneObject MarketRow()
    {
        var (frame, _) = KitBuild.Framed("MarketItemObj", new SceneObject("holder"), r => r.At(new Vector2(0.5f, 1), new Vector2(1540, MarketRowHeight - 10), pivot: new Vector2(0.5f, 1)), RowFace, 2f, 16f);
        var row = frame.SceneObject;
        row.SetParent(null);
        var icon = UiBuild.Image("ItemIcon", row, r => r.At(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(20, 0), new Vector2(0, 0.5f)), Rgba.White);
        icon.PreserveAspect = true;
        var obj = new MarketItemObj
        {
            ObjBackground = frame,
            ItemIcon = icon,
            IconButton = icon.SceneObject.AddComponent<UIButton>(),
            ItemNameText = Label("ItemNameText", row, r => r.At(new Vector2(0, 0.5f), new Vector2(800, 90), new Vector2(150, 0), new Vector2(0, 0.5f)), 42, Rgba.White),
            PriceText = Label("PriceText", row, r => r.At(new Vector2(1, 0.5f), new Vector2(260, 90), new Vector2(-330, 0), new Vector2(1, 0.5f)), 40, UiBuild.Sand, TextAnchor.MiddleRight),
        };
        CoinImage(row, r => r.At(new Vector2(1, 0.5f), new Vector2(50, 50), new Vector2(-600, 0), new Vector2(1, 0.5f)));
        obj.SellButton = KitBuild.Button("SellButton", row, r => r.At(new Vector2(1, 0.5f), new Vector2(230, 96), new Vector2(-24, 0), new Vector2(1, 0.5f)), "", 40);
        obj.SellButtonText = obj.SellButton.text;
        row.Add(obj);
        return row;
    }

    private static PopSellWindow SellWindow(SceneObject parent, BlackMarketPage page)
    {
        var shade = UiBuild.Image("PopSellWindow", parent, r => r.Fill(), MessageBoxBuilder.Shade);
        shade.RaycastTarget = true;
        var (panel, _) = KitBuild.Framed("Panel", shade.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1000, 680), pivot: new Vector2(0.5f, 0.5f)), new Rgba(0.11f, 0.085f, 0.06f, 0.98f), 4f, 28f);
        panel.RaycastTarget = true;
        var p = panel.SceneObject;
        var icon = UiBuild.Image("ItemIcon", p, r => r.At(new Vector2(0.5f, 1), new Vector2(170, 170), new Vector2(-300, -120), new Vector2(0.5f, 1)), Rgba.White);
        icon.PreserveAspect = true;
        var window = new PopSellWindow
        {
            objSelf = shade.SceneObject,
            BlackMarketPage = page,
            TitleText = Label("Title", p, r => r.At(new Vector2(0.5f, 1), new Vector2(800, 80), new Vector2(0, -24), new Vector2(0.5f, 1)), 56, TitleColor, TextAnchor.MiddleCenter),
            ItemIcon = icon,
            IconButton = icon.SceneObject.AddComponent<UIButton>(),
            ItemNameText = Label("ItemNameText", p, r => r.At(new Vector2(0.5f, 1), new Vector2(560, 170), new Vector2(90, -120), new Vector2(0.5f, 1)), 46, Rgba.White),
            CountText = Label("CountText", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(240, 100), new Vector2(-60, -20), new Vector2(0.5f, 0.5f)), 52, Rgba.White, TextAnchor.MiddleCenter),
            CoinsText = Label("CoinsText", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(360, 80), new Vector2(40, -120), new Vector2(0.5f, 0.5f)), 46, UiBuild.Sand, TextAnchor.MiddleLeft),
        };
        CoinImage(p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(56, 56), new Vector2(-170, -120), new Vector2(0.5f, 0.5f)));
        window.ReduceButton = KitBuild.Button("ReduceButton", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(110, 100), new Vector2(-260, -20), new Vector2(0.5f, 0.5f)), "−", 60);
        window.AddButton = KitBuild.Button("AddButton", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(110, 100), new Vector2(140, -20), new Vector2(0.5f, 0.5f)), "+", 60);
        window.MaxButton = KitBuild.Button("MaxButton", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(170, 100), new Vector2(320, -20), new Vector2(0.5f, 0.5f)), "", 42);
        window.MaxText = window.MaxButton.text;
        window.CancelButton = KitBuild.Button("CancelButton", p, r => r.At(new Vector2(0.5f, 0), new Vector2(300, 110), new Vector2(-200, 40), new Vector2(0.5f, 0)), "", 44);
        window.CancelText = window.CancelButton.text;
        // A sale is for good: the keyboard enters the window on Cancel, as the other such boxes do.
        window.CancelButton.button!.FocusFirst = true;
        window.ConfirmButton = KitBuild.Button("ConfirmButton", p, r => r.At(new Vector2(0.5f, 0), new Vector2(300, 110), new Vector2(200, 40), new Vector2(0.5f, 0)), "", 44);
        window.ConfirmText = window.ConfirmButton.text;
        window.Init();
        return window;
    }
}
