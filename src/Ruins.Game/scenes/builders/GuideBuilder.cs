using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze tutorial's overlay, above the HUD and under the password panel and the tips: a light
/// veil that takes a tap anywhere, one container of panels per First Ruin chapter, and the text
/// box low in the middle, between the movement pad and the action buttons. A panel's control is a copy
/// of the HUD's own in a pulsing gold ring, drawn over the hidden original.
/// </summary>
public static class GuideBuilder
{
    public const int SortOrder = 15;
    public const float RingWidth = 16f;
    public static readonly Rgba Veil = new(0f, 0f, 0f, 0.28f);

    /// <summary>The detached overlay; its canvas is the tutorial component's object.</summary>
    public static UserGuide_GameScene Create(CharacterControllerUI hud, CharacterController character)
    {
        var canvas = UiBuild.Canvas("GuideCanvas", SortOrder, followsTextSize: true);
        var guide = new UserGuide_GameScene { CharacterController = character, originUI = hud.UiContainer };
        var root = UiBuild.Node("UserGuide", canvas, r => r.Fill());
        guide.guideObj = root;
        root.Add(new KeyLayer { Handler = guide.Keys });

        var veil = UiBuild.Image("FullScreenButton", root, r => r.Fill(), Veil);
        guide.FullScreenButton = veil.SceneObject.Add(new UIButton { NormalColor = Veil });

        for (var chapter = 1; chapter <= GuidePanels.FirstRuin.Count; chapter++)
            guide.showObjContainers.Add(Container(root, chapter, GuidePanels.FirstRuin[chapter - 1], hud, guide));

        TextBox(root, guide);
        root.SetActive(false);
        canvas.Add(guide);
        return guide;
    }

    private static SceneObject Container(SceneObject root, int chapter, IReadOnlyList<GuideAction> panels, CharacterControllerUI hud, UserGuide_GameScene guide)
    {
        var container = UiBuild.Node("Guide_" + chapter, root, r => r.Fill());
        for (var m = 0; m < panels.Count; m++)
        {
            var node = UiBuild.Node("Panel_" + m, container, r => r.Fill());
            var panel = node.Add(new GuidePanel { action = panels[m] });
            if (panel.WaitsForAction && HudControl(hud, panel.action) is { } real)
            {
                Highlight(node, panel, real);
                guide.actionButtons.Add((panel.button!, panel.action));
            }
            node.SetActive(false);
        }
        container.SetActive(false);
        return container;
    }

    // The copy keeps the original's face, caption and icon, so the player learns the very button.
    private static void Highlight(SceneObject panelNode, GuidePanel panel, KitButton real)
    {
        var shape = real.GetComponent<UIImage>()?.Shape ?? ImageShape.RoundedRectangle;
        var holder = UiBuild.Node("Highlight", panelNode, r => r.At(Vector2.Zero, new Vector2(100, 100)));
        var ring = UiBuild.Image("Ring", holder, r => r.Fill(-RingWidth), KitBuild.Gold, shape: shape);
        ring.CornerRadius = 30f;
        var caption = real.text?.Text ?? "";
        var copy = KitBuild.Button(real.SceneObject.Name, holder, r => r.Fill(), caption, real.text?.FontSize ?? 40, real.icon?.Sprite, shape);
        panel.highlight = holder.Add(new UIFollow { Target = real.GetComponent<UIRect>() });
        holder.Add(new GuidePulse()).images.Add(ring);
        panel.button = copy;
    }

    /// <summary>The HUD control that does <paramref name="action"/>.</summary>
    public static KitButton? HudControl(CharacterControllerUI hud, GuideAction action) => action switch
    {
        GuideAction.Forward => hud.ForwardButton,
        GuideAction.TurnRight => hud.RightButton,
        GuideAction.TurnLeft => hud.LeftButton,
        GuideAction.Interact => hud.InterActiveButton,
        GuideAction.Attack => hud.AttackButton,
        GuideAction.Light => hud.LightButton,
        GuideAction.Cable => hud.CableButton,
        GuideAction.Shoes => hud.FloatButton,
        _ => null,
    };

    // Low in the middle, between the movement pad and the action buttons: the tips rise from the
    // centre of the screen and the gauges and countdown hold the top.
    private static void TextBox(SceneObject root, UserGuide_GameScene guide)
    {
        var (frame, face) = KitBuild.Framed("ContentObj", root, r => r.At(new Vector2(0.5f, 0f), new Vector2(720, 190), new Vector2(-65, 16), new Vector2(0.5f, 0f)), KitBuild.Face, 3f, 22f);
        var text = UiBuild.Text("Content", face.SceneObject, r => { r.Fill(); r.SizeDelta = new Vector2(-40, -44); r.AnchoredPosition = new Vector2(0, 10); }, "", 34, Rgba.White);
        text.SceneObject.Add(new UIScrollText());
        text.Alignment = TextAnchor.MiddleLeft;
        guide.contentObj = frame.SceneObject;
        guide.content = text;
        var hint = UiBuild.Text("TapHint", face.SceneObject, r => r.At(new Vector2(1f, 0f), new Vector2(520, 44), new Vector2(-20, 4), new Vector2(1f, 0f)), Locale.GetCurrentValue("guide_tap"), 28, UiBuild.Sand);
        hint.Alignment = TextAnchor.MiddleRight;
        guide.tapHint = hint.SceneObject;
    }
}
