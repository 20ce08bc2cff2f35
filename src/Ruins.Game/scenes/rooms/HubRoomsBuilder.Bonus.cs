using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

public static partial class HubRoomsBuilder
{
    private static BonusItemInfoPanel BonusPanel(SceneObject parent)
    {
        var (root, title) = Page("BonusItemInfoPanel", parent, new Vector2(1100, 800));
        BoundTitle(title, "bonusitem");
        var (_, content, _) = ScrollList("RateTable", root, r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-80, -320);
            r.AnchoredPosition = new Vector2(0, 10);
        });
        var panel = new BonusItemInfoPanel
        {
            BonusItemParent = content,
            BonusItemObjTemplate = BonusRow,
            NoLookAdButton = KitBuild.Button("NoLookAdButton", root, r => r.At(new Vector2(0.5f, 0), new Vector2(380, 110), new Vector2(-220, 36), new Vector2(0.5f, 0)), "", 40),
            LookAdButton = KitBuild.Button("LookAdButton", root, r => r.At(new Vector2(0.5f, 0), new Vector2(380, 110), new Vector2(220, 36), new Vector2(0.5f, 0)), "", 40),
        };
        panel.NoLookAdButton.text!.SceneObject.Add(new BindOnWake { Key = "bonusitem_decline", Target = panel.NoLookAdButton.text });
        panel.LookAdButton.text!.SceneObject.Add(new BindOnWake { Key = "bonusitem_watch", Target = panel.LookAdButton.text });
        root.Add(panel);
        return panel;
    }

    /// <summary>One row of the bonus table: icon, name and chance; the whole row opens the item box.</summary>
    public static SceneObject BonusRow()
    {
        var (frame, face) = KitBuild.Framed("BonusItemObj", new SceneObject("holder"), r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, BonusItemInfoPanel.RowHeight - 10);
        }, RowFace, 2f, 14f);
        var row = frame.SceneObject;
        row.SetParent(null);
        var img = UiBuild.Image("Icon", row, r => r.At(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(16, 0), new Vector2(0, 0.5f)), Rgba.White);
        img.PreserveAspect = true;
        row.Add(new BonusItemObj
        {
            button = row.Add(new UIButton { TargetGraphic = face }),
            img = img,
            nameText = Label("Name", row, r => r.At(new Vector2(0, 0.5f), new Vector2(620, 90), new Vector2(120, 0), new Vector2(0, 0.5f)), 40, Rgba.White),
            rateText = Label("Rate", row, r => r.At(new Vector2(1, 0.5f), new Vector2(220, 90), new Vector2(-24, 0), new Vector2(1, 0.5f)), 40, UiBuild.Sand, TextAnchor.MiddleRight),
        });
        return row;
    }

    /// <summary>
    /// Puts the bobbing reward icons on the top bar: a gift beside the bonus button and a badge on
    /// the action power button's corner. Each icon is a small button of its own that presses the
    /// bar's button; it bobs and can be pressed while its advertisement is ready, and lies still,
    /// greyed, otherwise. The bar's buttons themselves always work, and they are the keyboard's
    /// stops: an icon would be a second stop doing the same.
    /// </summary>
    public static (BonusItemIconAnim Gift, ActionPowerIconAnim Power) RewardIcons(UIButton bonusButton, UIButton actionPowerButton)
    {
        // Both icons bob within the bar: at the top of their sweep they still clear the window's edge.
        var giftImage = UiBuild.Image("GiftIcon", bonusButton.SceneObject, r => r.At(new Vector2(0f, 1f), new Vector2(48, 48), new Vector2(0, -28), new Vector2(0.5f, 0.5f)), Rgba.White, GiftPicture());
        var giftButton = giftImage.SceneObject.Add(new UIButton { DisabledColor = new Rgba(1f, 1f, 1f, 0.35f), FocusStop = false });
        giftButton.OnClick.AddListener(() => bonusButton.Click());
        var gift = giftImage.SceneObject.Add(new BonusItemIconAnim { button = giftButton, img = giftImage.GetComponent<UIRect>(), endY = -16 });

        // Still and unseen while there is action power left or no ad to watch.
        var badgeImage = UiBuild.Image("ActionPowerIcon", actionPowerButton.SceneObject, r => r.At(new Vector2(1f, 1f), new Vector2(40, 40), new Vector2(-4, -14), new Vector2(0.5f, 0.5f)), Rgba.White, BadgePicture());
        var badgeButton = badgeImage.SceneObject.Add(new UIButton { DisabledColor = Rgba.Clear, FocusStop = false });
        badgeButton.OnClick.AddListener(() => actionPowerButton.Click());
        var power = badgeImage.SceneObject.Add(new ActionPowerIconAnim { button = badgeButton, img = badgeImage.GetComponent<UIRect>(), endY = -6 });
        return (gift, power);
    }

    /// <summary>An orange disc with a white exclamation mark.</summary>
    private static Sprite BadgePicture()
    {
        var c = new ArtCanvas("ActionPowerBadge", 48, 48);
        c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.5f, 0.46f), new Rgba(1f, 0.55f, 0.2f));
        c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, 0.5f, 0.74f, 0.5f, 0.42f, 0.07f), Sdf.Circle(u, v, 0.5f, 0.25f, 0.075f)), Rgba.White);
        return c.ToSprite();
    }

    /// <summary>A wrapped gift with a bow.</summary>
    private static Sprite GiftPicture()
    {
        var c = new ArtCanvas("GiftIcon", 64, 64);
        c.Shape((u, v) => Sdf.Box(u, v, 0.14f, 0.08f, 0.86f, 0.62f, round: 0.04f), new Rgba(0.80f, 0.20f, 0.22f));
        c.Shape((u, v) => Sdf.Box(u, v, 0.08f, 0.52f, 0.92f, 0.68f, round: 0.03f), new Rgba(0.90f, 0.28f, 0.28f));
        c.Shape((u, v) => Sdf.Union(Sdf.Box(u, v, 0.44f, 0.08f, 0.56f, 0.68f), Sdf.Box(u, v, 0.14f, 0.30f, 0.86f, 0.40f)), new Rgba(0.98f, 0.82f, 0.30f));
        c.Shape((u, v) => Sdf.Union(MathF.Abs(Sdf.Circle(u, v, 0.36f, 0.78f, 0.11f)) - 0.035f, MathF.Abs(Sdf.Circle(u, v, 0.64f, 0.78f, 0.11f)) - 0.035f), new Rgba(0.98f, 0.82f, 0.30f));
        return c.ToSprite();
    }
}
