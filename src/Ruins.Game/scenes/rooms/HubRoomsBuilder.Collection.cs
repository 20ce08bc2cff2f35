using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    public const float MuralBlockHeight = 290f;
    public static readonly Vector2 MuralTileSize = new(288, 192);

    private static CollectionPage Collection(SceneObject parent)
    {
        var (root, title) = Page("CollectionPage", parent);
        var (_, content, list) = ScrollList("MuralList", root, r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-80, -170);
            r.AnchoredPosition = new Vector2(0, -45);
        });
        var page = new CollectionPage
        {
            TitleText = title,
            container = content.SceneObject,
            MuralCollectionTemplate = MuralBlock,
            PlaceBlock = (block, i) => PlaceRow(block.SceneObject, i, MuralBlockHeight),
            SizeList = n => SizeContent(list, n, MuralBlockHeight),
        };

        var view = UiBuild.Image("MuralView", root, r => r.Fill(), new Rgba(0.05f, 0.04f, 0.03f, 1f), shape: ImageShape.RoundedRectangle);
        view.RaycastTarget = true;
        page.MuralView = view.SceneObject;
        view.SceneObject.SetActive(false);
        page.View = UiBuild.Image("View", view.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(1000, 667), new Vector2(40, -10), new Vector2(0, 0.5f)), Rgba.White);
        page.View.PreserveAspect = true;
        page.ViewButton = page.View.SceneObject.AddComponent<UIButton>();
        var card = Card("MuralDescriptTextBackground", view.SceneObject, r => r.At(new Vector2(1, 0.5f), new Vector2(540, 667), new Vector2(-40, -10), new Vector2(1, 0.5f)));
        page.MuralDescriptTextBackground = card;
        page.MuralDescriptText = Label("MuralDescriptText", card, r => r.Fill(28), 36, Ink, TextAnchor.UpperLeft, outline: false);
        page.MuralDescriptText.SceneObject.Add(new UIScrollText { BarColor = Ink });
        page.MuralViewButton = KitBuild.Button("MuralViewButton", view.SceneObject, r => r.At(new Vector2(1, 1), new Vector2(90, 90), new Vector2(-16, -16), new Vector2(1, 1)), "✕", 48).button;
        root.Add(page);
        return page;
    }

    /// <summary>One area's block: its name over a row of five tiles.</summary>
    public static SceneObject MuralBlock()
    {
        var block = new SceneObject("MuralCollection");
        block.AddComponent<UIRect>().At(new Vector2(0.5f, 1), new Vector2(1540, MuralBlockHeight - 10), pivot: new Vector2(0.5f, 1));
        var collection = new MuralCollection
        {
            TitleText = Label("TitleText", block, r => r.At(new Vector2(0, 1), new Vector2(800, 60), new Vector2(10, 0), new Vector2(0, 1)), 42, TitleColor),
            container = UiBuild.Node("Tiles", block, r => { r.Fill(); r.SizeDelta = new Vector2(0, -70); r.AnchoredPosition = new Vector2(0, -35); }),
            MuralObjTemplate = MuralTile,
            scrollSprite = MuralArt.Scroll(),
            PlaceTile = (tile, i) => tile.GetComponent<UIRect>()!.At(new Vector2(0, 0.5f), MuralTileSize, new Vector2(i * (MuralTileSize.X + 20), 0), new Vector2(0, 0.5f)),
        };
        block.Add(collection);
        return block;
    }

    public static SceneObject MuralTile()
    {
        var (frame, face) = KitBuild.Framed("MuralObj", new SceneObject("holder"), r => r.At(new Vector2(0, 0.5f), MuralTileSize, pivot: new Vector2(0, 0.5f)), new Rgba(0.2f, 0.16f, 0.12f, 1f), 3f, 10f);
        var tile = frame.SceneObject;
        tile.SetParent(null);
        var image = UiBuild.Image("MuralImage", tile, r => r.Fill(6), Rgba.White);
        image.PreserveAspect = true;
        tile.Add(new MuralObj { MuralButton = tile.Add(new UIButton { TargetGraphic = face }), MuralImage = image });
        return tile;
    }
}
