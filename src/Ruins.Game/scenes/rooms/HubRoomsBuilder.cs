using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// Where the hub's rooms come in: the institute, the user info page, training, the black market
/// with its sell window, the collection room, the bonus panel and the settings, built under the
/// hub's pages canvas and seated in its <see cref="HubRooms"/>; the camp's buttons, the top bar and
/// the close button then open and close them. Every page starts hidden and opens over the camp in
/// the same framed panel.
/// </summary>
public static partial class HubRoomsBuilder
{
    /// <summary>Where a page's panel sits: under the top bar and the coin display, centred.</summary>
    public static readonly Vector2 PanelSize = new(1640, 800);
    public static readonly Vector2 PanelOffset = new(0, -95);

    public static readonly Rgba Parchment = new(0.93f, 0.87f, 0.74f);
    public static readonly Rgba Ink = new(0.12f, 0.09f, 0.06f);
    public static readonly Rgba TitleColor = new(1f, 0.86f, 0.6f);
    public static readonly Rgba RowFace = new(0.22f, 0.17f, 0.11f, 0.95f);

    public static RoomPages Build(HubScene hub)
    {
        var pages = Build(hub.Engine, hub.PagesCanvas);
        var rooms = hub.Rooms;
        rooms.TechnologyPage = pages.Technology;
        rooms.BlackMarketPage = pages.BlackMarket;
        rooms.TrainPage = pages.Train;
        rooms.UserInfoPage = pages.UserInfo;
        rooms.CollectionPage = pages.Collection;
        rooms.CustomMazeBoard = pages.CustomMazes;
        rooms.SettingPage = pages.Setting;
        rooms.BonusItemPanel = pages.BonusPanel;
        rooms.ShowBonusItemPanel = () =>
        {
            hub.TopBar.CloseButton?.SceneObject.SetActive(true);
            pages.BonusPanel.Show();
        };
        rooms.InitSellWindow = pages.SellWindow.Init;
        rooms.OpenSellWindow = pages.SellWindow.Open;
        rooms.CloseSellWindow = pages.SellWindow.Close;
        if (hub.TopBar.BonusItemButton is { } bonus && hub.TopBar.ActionPowerButton is { } power)
        {
            (pages.GiftIcon, pages.ActionPowerIcon) = RewardIcons(bonus, power);
            rooms.ActionPowerRecoveredWithAd = () => pages.ActionPowerIcon.CheckLoaded(false);
        }
        rooms.EscapeWindow = pages.EscapeWindow;
        pages.BonusPanel.KitMessageBox = hub.MessageBox.KitMessageBox;
        rooms.Pages = pages;
        return pages;
    }

    /// <summary>The rooms alone under a canvas, without the hub around them.</summary>
    public static RoomPages Build(Engine engine, SceneObject parent)
    {
        var market = BlackMarket(engine, parent);
        var rooms = new RoomPages
        {
            Technology = Institute(parent),
            UserInfo = UserInfo(parent),
            Train = Training(parent),
            BlackMarket = market,
            Collection = Collection(parent),
            CustomMazes = CustomMazes(parent),
            Setting = Settings(parent),
            BonusPanel = BonusPanel(parent),
            SellWindow = SellWindow(parent, market),
        };
        return rooms;
    }

    /// <summary>A page's framed panel with its title; the panel takes every press so nothing under it is pressed.</summary>
    private static (SceneObject Root, UIText Title) Page(string name, SceneObject parent, Vector2? size = null)
    {
        var (frame, face) = KitBuild.Framed(name, parent, r => r.At(new Vector2(0.5f, 0.5f), size ?? PanelSize, PanelOffset, new Vector2(0.5f, 0.5f)),
            new Rgba(0.11f, 0.085f, 0.06f, 0.98f), 4f, 28f);
        frame.RaycastTarget = true;
        face.RaycastTarget = true;
        var title = UiBuild.Text("Title", frame.SceneObject, r => r.At(new Vector2(0.5f, 1f), new Vector2(900, 80), new Vector2(0, -24), new Vector2(0.5f, 1f)), "", 56, TitleColor);
        frame.SceneObject.SetActive(false);
        return (frame.SceneObject, title);
    }

    private static UIText Label(string name, SceneObject parent, Action<UIRect> layout, float size, Rgba color, TextAnchor align = TextAnchor.MiddleLeft, bool outline = true)
    {
        var text = UiBuild.Text(name, parent, layout, "", size, color);
        text.Alignment = align;
        text.Outline = outline;
        return text;
    }

    /// <summary>A light card for dark text (the institute's level lines are black and gray).</summary>
    private static SceneObject Card(string name, SceneObject parent, Action<UIRect> layout)
    {
        var card = UiBuild.Image(name, parent, layout, Parchment, shape: ImageShape.RoundedRectangle);
        card.CornerRadius = 16f;
        return card.SceneObject;
    }

    /// <summary>A list that scrolls: the view, and the content that rows hang from (top-anchored, its height set by the page).</summary>
    private static (SceneObject View, UIRect Content, UIScrollList List) ScrollList(string name, SceneObject parent, Action<UIRect> layout)
    {
        var view = UiBuild.Node(name, parent, layout);
        // The list's own ground takes presses, so a press (or the keyboard's reach test) anywhere in it lands in the list.
        view.Add(new UIImage { Color = Rgba.Clear, RaycastTarget = true });
        var content = UiBuild.Node("Content", view, r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
        }).GetComponent<UIRect>()!;
        var list = view.Add(new UIScrollList { Content = content });
        return (view, content, list);
    }

    /// <summary>Row i of a top-anchored list, <paramref name="height"/> apart.</summary>
    private static void PlaceRow(SceneObject row, int i, float height)
    {
        var r = row.GetComponent<UIRect>()!;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(0, height - 10);
        r.AnchoredPosition = new Vector2(0, -i * height);
    }

    private static void SizeContent(UIScrollList list, int rows, float height)
    {
        var content = list.Content!;
        content.SizeDelta = new Vector2(0, rows * height);
        list.ScrollTo(list.ScrollOffset);
    }

    /// <summary>A gold coin.</summary>
    private static Sprite Coin()
    {
        var c = new ArtCanvas("Coin", 64, 64);
        c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.5f, 0.46f), new Rgba(0.55f, 0.38f, 0.08f));
        c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.5f, 0.40f), (u, v) => new Rgba(0.98f, 0.80f, 0.30f) * (0.85f + 0.3f * v));
        c.Shape((u, v) => MathF.Abs(Sdf.Circle(u, v, 0.5f, 0.5f, 0.26f)) - 0.03f, new Rgba(0.75f, 0.55f, 0.15f));
        return c.ToSprite();
    }

    private static UIImage CoinImage(SceneObject parent, Action<UIRect> layout)
    {
        var image = UiBuild.Image("CoinImage", parent, layout, Rgba.White, Coin());
        image.PreserveAspect = true;
        return image;
    }
}
