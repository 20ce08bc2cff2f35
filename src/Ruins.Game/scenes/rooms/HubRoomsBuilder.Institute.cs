using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    private static TechnologyPage Institute(SceneObject parent)
    {
        var (root, title) = Page("TechnologyPage", parent);
        var page = new TechnologyPage
        {
            TitleText = title,
            HeadLightSprite = EquipmentArt.Picture(FixedEquipmentType.HeadLight),
            NanoSuitSprite = EquipmentArt.Picture(FixedEquipmentType.NanoSuit),
            DrillSprite = EquipmentArt.Picture(FixedEquipmentType.Drill),
            CableSprite = EquipmentArt.Picture(FixedEquipmentType.Cable),
            ShoesSprite = EquipmentArt.Picture(FixedEquipmentType.Shoes),
        };

        KitButton Selector(string name, int row, out UIText caption)
        {
            var button = KitBuild.Button(name, root, r => r.At(new Vector2(0, 1), new Vector2(270, 116), new Vector2(40, -116 - row * 128), new Vector2(0, 1)), "", 36);
            caption = button.text!;
            return button;
        }
        page.HeadLightButton = Selector("HeadLightButton", 0, out var t0);
        page.HeadLightText = t0;
        page.NanoSuitButton = Selector("NanoSuitButton", 1, out var t1);
        page.NanoSuitText = t1;
        page.DrillButton = Selector("DrillButton", 2, out var t2);
        page.DrillText = t2;
        page.CableButton = Selector("CableButton", 3, out var t3);
        page.CableText = t3;
        page.ShoesButton = Selector("ShoesButton", 4, out var t4);
        page.ShoesText = t4;

        var (picFrame, _) = KitBuild.Framed("EquipmentFrame", root, r => r.At(new Vector2(0, 1), new Vector2(380, 380), new Vector2(350, -116), new Vector2(0, 1)), new Rgba(0.2f, 0.16f, 0.12f, 1f), 3f, 20f);
        page.EquipmentImage = UiBuild.Image("EquipmentImage", picFrame.SceneObject, r => r.Fill(24), Rgba.White);
        page.EquipmentImage.PreserveAspect = true;
        page.EquipmentLevelText = Label("EquipmentLevelText", root, r => r.At(new Vector2(0, 1), new Vector2(380, 70), new Vector2(350, -506), new Vector2(0, 1)), 48, TitleColor, TextAnchor.MiddleCenter);

        var card = Card("EquipmentCard", root, r => r.At(new Vector2(1, 1), new Vector2(820, 500), new Vector2(-40, -116), new Vector2(1, 1)));
        page.EquipmentText = Label("EquipmentText", card, r => r.Fill(26), 34, Ink, TextAnchor.UpperLeft, outline: false);
        page.EquipmentText.SceneObject.Add(new UIScrollText { BarColor = Ink });

        page.LevelUpButton = KitBuild.Button("LevelUpButton", root, r => r.At(new Vector2(1, 0), new Vector2(420, 130), new Vector2(-250, 30), new Vector2(0.5f, 0)), "", 40);
        var b = page.LevelUpButton.SceneObject;
        page.LevelUpText = Label("LevelUpText", b, r => r.At(new Vector2(0.5f, 1), new Vector2(380, 60), new Vector2(0, -8), new Vector2(0.5f, 1)), 46, UiBuild.Sand, TextAnchor.MiddleCenter);
        page.CoinImage = CoinImage(b, r => r.At(new Vector2(0.5f, 0), new Vector2(48, 48), new Vector2(-110, 12), new Vector2(0.5f, 0)));
        page.NeedCoinText = Label("NeedCoinText", b, r => r.At(new Vector2(0.5f, 0), new Vector2(260, 56), new Vector2(30, 8), new Vector2(0.5f, 0)), 40, Rgba.White, TextAnchor.MiddleCenter);
        page.MaxLevelText = Label("MaxLevelText", b, r => r.Fill(10), 46, UiBuild.Sand, TextAnchor.MiddleCenter);
        root.Add(page);
        return page;
    }

    private static UserInfoPage UserInfo(SceneObject parent)
    {
        var (root, title) = Page("UserInfoPage", parent, new Vector2(760, 700));
        BoundTitle(title, "userinfo");
        UIText Line(string name, int row) =>
            Label(name, root, r => r.At(new Vector2(0.5f, 1), new Vector2(600, 80), new Vector2(0, -130 - row * 96), new Vector2(0.5f, 1)), 44, Rgba.White, TextAnchor.MiddleLeft);
        var page = new UserInfoPage
        {
            HeadLightText = Line("HeadLightText", 0),
            NanoSuitText = Line("NanoSuitText", 1),
            DrillText = Line("DrillText", 2),
            CableText = Line("CableText", 3),
            ShoesText = Line("ShoesText", 4),
        };
        root.Add(page);
        return page;
    }

    // A title whose page has no binding of its own follows the language through the same path.
    private static void BoundTitle(UIText title, string key) => title.SceneObject.Add(new BindOnWake { Key = key, Target = title });
}

/// <summary>Binds a text to a key when it first wakes, so the binding lives with the scene.</summary>
public sealed class BindOnWake : Component
{
    public string Key = "";
    public UIText? Target;

    protected override void Awake() => RoomText.Bind(Key, Target);
}
