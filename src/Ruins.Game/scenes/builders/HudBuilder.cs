using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>What the maze scene wires from the HUD it built.</summary>
public sealed record HudParts(
    SceneObject Canvas,
    UserStatus UserStatus,
    CharacterControllerUI CharacterControllerUI,
    GameMenu GameMenu,
    SceneObject CollapseView,
    UIText CollapseTimeText,
    SceneObject CollapseWarning,
    Automap Automap);

/// <summary>
/// The maze HUD on the 1920 x 1080 canvas: the gauges top-left with the status icons under them,
/// the movement pad bottom-left, the action buttons and item slots bottom-right, the menu button
/// top-right and the collapse countdown top-centre. Large, high-contrast controls for a thumb.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 10;
    public static readonly Rgba HpColor = new(0.9f, 0.2f, 0.18f);
    public static readonly Rgba LightColor = new(1f, 0.82f, 0.35f);
    public static readonly Rgba OxygenColor = new(0.3f, 0.85f, 0.95f);

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the HUD, makes it live and returns its parts.</summary>
    public static HudParts Build(Engine engine)
    {
        var parts = Create();
        engine.Add(parts.Canvas);
        return parts;
    }

    /// <summary>The detached HUD tree and its parts.</summary>
    public static HudParts Create()
    {
        var canvas = UiBuild.Canvas("HudCanvas", SortOrder);
        var status = Gauges(canvas);
        var controls = new CharacterControllerUI();
        var container = UiBuild.Node("Controls", canvas, r => r.Fill());
        controls.UiContainer = container;
        StatusIcons(container, controls);
        MovementPad(container, controls);
        Actions(container, controls);
        var (collapse, collapseText, collapseWarning) = Collapse(canvas);
        var automap = Automap(canvas, container);
        canvas.Add(SubtitleLine(canvas));
        var menu = GameMenuBuilder.Build(canvas);
        controls.gameMenu = menu;
        var menuButton = KitBuild.Button("GameMenuButton", container, r => r.At(TopRight, new Vector2(150, 110), new Vector2(-30, -30)), Locale.Phrase("選單"), 44);
        controls.GameMenuButton = menuButton.button;
        canvas.Add(controls);
        return new HudParts(canvas, status, controls, menu, collapse, collapseText, collapseWarning, automap);
    }

    // The Map button under the menu button, the full map over the middle of the view (it takes no
    // clicks: the controls stay in reach) and the corner map left of the menu button.
    private static Automap Automap(SceneObject canvas, SceneObject container)
    {
        var automap = new Automap
        {
            MapButton = KitBuild.Button("MapButton", container, r => r.At(TopRight, new Vector2(150, 110), new Vector2(-30, -160)), Locale.Phrase("地圖"), 44),
        };
        var full = UiBuild.Node("AutomapFull", canvas, r => r.Fill());
        UiBuild.Image("Shade", full, r => r.Fill(), new Rgba(0f, 0f, 0f, 0.55f));
        var (_, fullBack) = KitBuild.Framed("Frame", full, r => r.At(Middle, new Vector2(880, 880), Vector2.Zero, Middle), new Rgba(0.05f, 0.04f, 0.03f, 0.9f), 3f, 16f);
        automap.FullImage = UiBuild.Image("Map", fullBack.SceneObject, r => r.Fill(20), Rgba.White);
        automap.FullImage.PreserveAspect = true;
        automap.FullView = full;
        var corner = UiBuild.Node("AutomapCorner", container, r => r.At(TopRight, new Vector2(270, 270), new Vector2(-200, -30)));
        var (_, cornerBack) = KitBuild.Framed("Frame", corner, r => r.Fill(), new Rgba(0.05f, 0.04f, 0.03f, 0.8f), 2f, 12f);
        automap.CornerImage = UiBuild.Image("Map", cornerBack.SceneObject, r => r.Fill(8), Rgba.White);
        automap.CornerImage.PreserveAspect = true;
        automap.CornerView = corner;
        canvas.Add(automap);
        return automap;
    }

    private static UserStatus Gauges(SceneObject canvas)
    {
        var node = UiBuild.Node("UserStatus", canvas, r => r.At(TopLeft, new Vector2(700, 250), new Vector2(30, -30)));
        var status = new UserStatus();
        (status.hpIcon, status.hpFillImage, status.hpText) = Gauge(node, "Hp", 0, HudArt.Heart(), HpColor, HpColor);
        (status.lightIcon, status.lightFillImage, status.lightText) = Gauge(node, "Light", 1, HudArt.Lamp(), Rgba.White, LightColor);
        (status.OxygenIcon, status.OxygenFillImage, status.OxygenText) = Gauge(node, "Oxygen", 2, HudArt.Bubbles(), OxygenColor, OxygenColor);
        status.lightText.Text = "100%";
        node.Add(status);
        return status;
    }

    // One gauge row: its icon, a bar that fills from the left, and the value beside it.
    private static (UIImage Icon, UIImage Fill, UIText Text) Gauge(SceneObject parent, string name, int row, Texture icon, Rgba iconColor, Rgba barColor)
    {
        var y = -row * 82f;
        var iconImage = UiBuild.Image(name + "Icon", parent, r => r.At(TopLeft, new Vector2(68, 68), new Vector2(0, y)), iconColor, Sprite.FromTexture(icon));
        iconImage.PreserveAspect = true;
        var (frame, back) = KitBuild.Framed(name + "Bar", parent, r => r.At(TopLeft, new Vector2(400, 40), new Vector2(86, y - 14)), new Rgba(0.08f, 0.06f, 0.05f, 0.85f), 2f, 10f);
        _ = frame;
        var fill = UiBuild.Image("Fill", back.SceneObject, r => r.Fill(3), barColor, shape: ImageShape.RoundedRectangle);
        fill.CornerRadius = 7f;
        fill.Fill = FillMethod.Horizontal;
        var text = UiBuild.Text(name + "Text", parent, r => r.At(TopLeft, new Vector2(200, 68), new Vector2(500, y)), "", 40, Rgba.White);
        text.Alignment = TextAnchor.MiddleLeft;
        return (iconImage, fill, text);
    }

    private static void StatusIcons(SceneObject container, CharacterControllerUI controls)
    {
        var row = UiBuild.Node("StatusIcons", container, r => r.At(TopLeft, new Vector2(700, 120), new Vector2(30, -285)));
        UIImage Icon(int i, string glyph, string caption, Rgba color)
        {
            var image = UiBuild.Image("Status_" + caption, row, r => r.At(TopLeft, new Vector2(84, 84), new Vector2(i * 104f, 0)), color, shape: ImageShape.Circle);
            UiBuild.Text("Glyph", image.SceneObject, r => r.Fill(), glyph, 46, Rgba.White);
            UiBuild.Text("Caption", image.SceneObject, r => r.At(new Vector2(0.5f, 0f), new Vector2(110, 34), new Vector2(0, -2), new Vector2(0.5f, 1f)), caption, 26, UiBuild.Sand);
            image.SceneObject.SetActive(false); // a status shows its icon only while it lasts
            return image;
        }
        controls.HypoxiaStatus = Icon(0, Glyph("氧", "O₂"), Locale.Phrase("缺氧"), new Rgba(0.2f, 0.45f, 0.8f));
        controls.PoisonStatus = Icon(1, Glyph("毒", "☣"), Locale.Phrase("中毒"), new Rgba(0.35f, 0.65f, 0.2f));
        controls.ScaldStatus = Icon(2, Glyph("燙", "♨"), Locale.Phrase("燙傷"), new Rgba(0.85f, 0.35f, 0.15f));
        controls.FrostbiteStatus = Icon(3, Glyph("凍", "❄"), Locale.Phrase("凍傷"), new Rgba(0.45f, 0.75f, 0.95f));
        controls.CatchStatus = Icon(4, Glyph("夾", "⚠"), Locale.Phrase("夾"), new Rgba(0.6f, 0.5f, 0.4f));
        controls.GhostStatus = Icon(5, Glyph("靈", "☾"), Locale.Phrase("靈"), new Rgba(0.6f, 0.45f, 0.85f));
    }

    private static void MovementPad(SceneObject container, CharacterControllerUI controls)
    {
        var pad = UiBuild.Node("MovementPad", container, r => r.At(BottomLeft, new Vector2(480, 480), new Vector2(40, 40)));
        KitButton Arrow(string name, Direction direction, Vector2 at) =>
            KitBuild.Button(name, pad, r => r.At(Middle, new Vector2(150, 150), at, Middle), "", 40, Sprite.FromTexture(HudArt.Arrow(direction)));
        controls.ForwardButton = Arrow("ForwardButton", Direction.Forward, new Vector2(0, 162));
        controls.BackButton = Arrow("BackButton", Direction.Back, new Vector2(0, -162));
        controls.LeftButton = Arrow("LeftButton", Direction.Left, new Vector2(-162, 0));
        controls.RightButton = Arrow("RightButton", Direction.Right, new Vector2(162, 0));
    }

    private static void Actions(SceneObject container, CharacterControllerUI controls)
    {
        var area = UiBuild.Node("Actions", container, r => r.At(BottomRight, new Vector2(620, 760), new Vector2(-30, 30)));
        KitButton Action(string name, Vector2 at, float size, string caption, float fontSize) =>
            KitBuild.Button(name, area, r => r.At(Middle, new Vector2(size, size), at, Middle), caption, fontSize, shape: ImageShape.Circle);

        // Attack and interact share the big spot; the HUD shows one of them at a time.
        var main = new Vector2(170, -220);
        controls.AttackButton = Action("AttackButton", main, 210, Label("drill", "鑽"), 52);
        controls.InterActiveButton = Action("InterActiveButton", main, 210, Locale.Phrase("互動"), 52);
        controls.InterActiveButton.Hide();

        controls.CableButton = Action("CableButton", new Vector2(-90, -300), 160, Label("cable", "繩索"), 40);
        controls.CableLenghtText = Badge(controls.CableButton);
        controls.FloatButton = Action("FloatButton", new Vector2(-60, -50), 160, Label("shoe", "火箭鞋"), 36);
        controls.TurboShoesTimesText = Badge(controls.FloatButton);
        controls.LightButton = Action("LightButton", new Vector2(170, 30), 160, Label("headlight", "頭燈"), 40);

        controls.Item_1 = Slot(area, "Item_1", new Vector2(-120, 230));
        controls.Item_2 = Slot(area, "Item_2", new Vector2(80, 230));
    }

    // A small count in the corner of a button: the shoes' uses, the cable's reach.
    private static UIText Badge(KitButton button)
    {
        var back = UiBuild.Image("Badge", button.SceneObject, r => r.At(new Vector2(1, 0), new Vector2(64, 48), new Vector2(6, -6), new Vector2(1, 0)), new Rgba(0.06f, 0.05f, 0.04f, 0.95f), shape: ImageShape.RoundedRectangle);
        var text = UiBuild.Text("Count", back.SceneObject, r => r.Fill(), "", 34, KitBuild.Gold);
        return text;
    }

    private static KitButton Slot(SceneObject area, string name, Vector2 at)
    {
        var slot = KitBuild.Button(name, area, r => r.At(Middle, new Vector2(150, 150), at, Middle), "", 30);
        var icon = UiBuild.Image("Icon", slot.SceneObject, r => r.Fill(18), Rgba.White);
        icon.PreserveAspect = true;
        icon.SceneObject.SetActive(false);
        slot.icon = icon;
        return slot;
    }

    /// <summary>The clock's text colour while time is not yet short.</summary>
    public static readonly Rgba CollapseTextColor = new(1f, 0.45f, 0.35f);

    private static (SceneObject View, UIText Time, SceneObject Warning) Collapse(SceneObject canvas)
    {
        var (frame, _) = KitBuild.Framed("CollapseView", canvas, r => r.At(new Vector2(0.5f, 1f), new Vector2(440, 130), new Vector2(0, -24), new Vector2(0.5f, 1f)), KitBuild.Smoke, 3f, 20f);
        var view = frame.SceneObject;
        UiBuild.Text("Label", view, r => r.At(new Vector2(0.5f, 1f), new Vector2(420, 44), new Vector2(0, -8), new Vector2(0.5f, 1f)), Locale.Phrase("崩塌倒數"), 32, UiBuild.Sand);
        var time = UiBuild.Text("CollapseTimeText", view, r => r.At(new Vector2(0.5f, 0f), new Vector2(420, 76), new Vector2(0, 8), new Vector2(0.5f, 0f)), "", 60, CollapseTextColor);
        // The last seconds show warning signs either side of the clock, not only a redder clock.
        var warning = UiBuild.Node("CollapseWarning", view, r => r.Fill());
        foreach (var side in new[] { 0f, 1f })
        {
            var sign = UiBuild.Image("Warning", warning, r => r.At(new Vector2(side, 0f), new Vector2(60, 60), new Vector2(side == 0 ? 16 : -16, 16), new Vector2(side, 0f)), Rgba.White, Sprite.FromTexture(HudArt.Warning()));
            sign.PreserveAspect = true;
        }
        warning.SetActive(false);
        view.SetActive(false);
        return (view, time, warning);
    }

    // Bottom centre, between the movement pad and the actions, where the eye is not on a gauge.
    private static Subtitles SubtitleLine(SceneObject canvas)
    {
        var (frame, _) = KitBuild.Framed("SubtitleView", canvas, r => r.At(new Vector2(0.5f, 0f), new Vector2(860, 84), new Vector2(0, 40), new Vector2(0.5f, 0f)), KitBuild.Smoke, 2f, 16f);
        var text = UiBuild.Text("SubtitleText", frame.SceneObject, r => r.Fill(8), "", 44, Rgba.White);
        frame.SceneObject.SetActive(false);
        return new Subtitles { CueText = text, View = frame.SceneObject };
    }

    // A text from the language table, or a short fixed one when the table lacks the key.
    // A status badge holds one sign: a Chinese character reads at a glance, an English word would not
    // fit, so English players get a symbol.
    private static string Glyph(string chinese, string english) => Locale.currentLocale == Locale.English ? english : chinese;

    private static string Label(string key, string fallback)
    {
        var text = Locale.GetCurrentValue(key);
        return text.Length > 0 ? text : fallback;
    }
}
