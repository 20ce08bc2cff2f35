/*
 * Exercises the UI through a test engine: rectangle layout, which object receives a press, canvas
 * size, colour tags, the slider and input field, and whether a backdrop covers the screen. The
 * tests with a scene start from Canvas(), which puts a full-size root in an engine, and hang their
 * own objects under it. Presses are given in canvas units with y pointing up, so the middle of the
 * starting 1920 x 1080 canvas is (960, 540). Results are asserted after a frame has run.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class UiTests
{
    /// <summary>
    /// Returns the engine and the root object. The root is already in the engine, so children added
    /// later are live at once.
    /// </summary>
    private static (Engine, SceneObject) Canvas()
    {
        var engine = new Engine(Services.ForTests());
        var root = new SceneObject("canvas");
        root.Add(new Canvas());
        root.Add(new UIRect().Fill());
        engine.Add(root);
        return (engine, root);
    }

    /// <summary>
    /// Makes a button anchored to the parent's centre, with "at" as the offset from there. A click
    /// appends the button's name to the log; pass the same log to several buttons to see which was
    /// hit and in what order.
    /// </summary>
    private static (UIButton, List<string>) Button(SceneObject parent, string name, Vector2 at, Vector2 size, List<string>? log = null)
    {
        log ??= new List<string>();
        var o = new SceneObject(name, parent);
        o.Add(new UIRect().At(new Vector2(0.5f, 0.5f), size, at));
        o.Add(new UIImage());
        var b = o.Add(new UIButton());
        var l = log;
        b.OnClick.AddListener(() => l.Add(name));
        return (b, log);
    }

    [Fact]
    public void Layout_follows_anchors_pivot_size_and_offset_with_y_up()
    {
        var (_, root) = Canvas();
        var panel = new SceneObject("panel", root);
        // The point (1, 0) is both anchor and pivot: the panel's bottom-right corner sits 10 left
        // of and 20 above the canvas's. Its left edge is therefore 1920 - 10 - 200 = 1710.
        var rect = panel.Add(new UIRect().At(new Vector2(1, 0), new Vector2(200, 100), new Vector2(-10, 20)));
        Assert.Equal(new Rect(1920 - 10 - 200, 20, 200, 100), rect.CanvasRect);

        var child = new SceneObject("child", panel);
        // Fill(10) keeps 10 units clear on each side of the parent, so 1710 becomes 1720 and 200 x
        // 100 becomes 180 x 80.
        var inner = child.Add(new UIRect().Fill(10));
        Assert.Equal(new Rect(1920 - 200, 30, 180, 80), inner.CanvasRect);

        // Scaling the panel about its pivot (its bottom-right corner) scales the child with it.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The pivot stays at (1910, 20) while the size halves. The child's inset halves too, from
        // 10 to 5, which puts its left edge at 1810 + 5 = 1815.
        Assert.Equal(new Rect(1920 - 10 - 100, 20, 100, 50), rect.CanvasRect);
        Assert.Equal(new Rect(1920 - 10 - 95, 25, 90, 40), inner.CanvasRect);
    }

    [Fact]
    public void A_press_goes_to_the_top_most_visible_interactable_button()
    {
        var (engine, root) = Canvas();
        var log = new List<string>();
        // Both buttons share a centre: "below" spans x 760 to 1160 and "above" 860 to 1060. The
        // later sibling lies on top.
        var (below, _) = Button(root, "below", Vector2.Zero, new Vector2(400, 400), log);
        var (above, _) = Button(root, "above", Vector2.Zero, new Vector2(200, 200), log);

        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Equal(new[] { "above" }, log);

        // An inactive object takes no part in the hit test, so the same press now reaches the
        // button beneath.
        above.SceneObject.SetActive(false);
        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Equal(new[] { "above", "below" }, log);

        // A button that is shown but not interactable swallows the press.
        above.SceneObject.SetActive(true);
        above.Interactable = false;
        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Equal(new[] { "above", "below" }, log);

        // x = 1110 is outside "above" but still inside "below", so the press lands although
        // "above" is not interactable.
        engine.Ui.ClickCanvas(new Vector2(960 + 150, 540));
        engine.RunFrames(1);
        Assert.Equal(new[] { "above", "below", "below" }, log);
        Assert.NotNull(below);
    }

    [Fact]
    public void Canvases_on_top_win_and_a_raycast_image_blocks_what_lies_under_it()
    {
        var (engine, root) = Canvas();
        var log = new List<string>();
        Button(root, "hud", Vector2.Zero, new Vector2(300, 300), log);
        var modal = new SceneObject("modal");
        // The higher SortOrder puts this whole canvas over the first one, whatever the order of
        // siblings inside either.
        modal.Add(new Canvas { SortOrder = 10 });
        modal.Add(new UIRect().Fill());
        var shade = new SceneObject("shade", modal);
        shade.Add(new UIRect().Fill());
        // The shade has no button. RaycastTarget alone makes it take the press, and being half
        // transparent does not let the press through.
        shade.Add(new UIImage { RaycastTarget = true, Color = Rgba.Black.WithAlpha(0.5f) });
        engine.Add(modal);

        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Empty(log);
        modal.SetActive(false);
        engine.Ui.ClickCanvas(new Vector2(960, 540));
        engine.RunFrames(1);
        Assert.Equal(new[] { "hud" }, log);
    }

    [Fact]
    public void The_canvas_keeps_its_reference_height_and_widens_with_the_window()
    {
        var (engine, _) = Canvas();
        engine.Ui.ScreenSize = new Vector2(1280, 720);
        // The scale is 720 / 1080, so 1280 pixels become 1920 units.
        Assert.Equal(new Vector2(1920, 1080), engine.Ui.CanvasSize);
        engine.Ui.ScreenSize = new Vector2(2560, 1080);
        // Here the scale is 1: the height stays at 1080 and the extra width becomes extra canvas.
        Assert.Equal(1080f, engine.Ui.CanvasSize.Y, 3);
        Assert.Equal(2560f, engine.Ui.CanvasSize.X, 3);
        // Screen y runs down and canvas y runs up, so the screen's origin is the canvas's top-left
        // corner.
        Assert.Equal(new Vector2(0, 1080), engine.Ui.ScreenToCanvas(Vector2.Zero));
    }

    /// <summary>
    /// A span ends wherever the colour changes. In the nested case "c" returns to the outer red,
    /// which makes three spans. A tag whose colour cannot be parsed stays in the text as typed,
    /// closing tag included, and splits nothing.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("獲得 <color=#DB7663>100</color> 金幣", "獲得 100 金幣", 3)]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "abc", 3)]
    [InlineData("<color=#zzz>x</color> < y", "<color=#zzz>x</color> < y", 1)]
    public void Colour_tags_split_the_text_into_coloured_spans(string text, string plain, int spans)
    {
        var parsed = RichText.Parse(text, Rgba.White);
        Assert.Equal(plain, string.Concat(parsed.Select(s => s.Text)));
        Assert.Equal(spans, parsed.Count);
    }

    [Fact]
    public void A_highlighted_value_takes_the_tag_colour()
    {
        var parsed = RichText.Parse("a<color=#DB7663>b</color>", Rgba.White);
        Assert.True(Rgba.TryParseHex("#DB7663", out var expected));
        Assert.Equal(expected, parsed[1].Color);
        Assert.Equal(Rgba.White, parsed[0].Color);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_input_field_takes_typed_text()
    {
        var (engine, root) = Canvas();
        var s = new SceneObject("slider", root);
        s.Add(new UIRect().At(new Vector2(0.5f, 0.5f), new Vector2(1000, 40)));
        var slider = s.Add(new UISlider());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // The slider is 1000 wide and centred on 960, so it starts at x = 460. A press at 1210 is
        // 750 along it, giving 0.75.
        engine.Ui.ClickCanvas(new Vector2(960 + 250, 540));
        engine.RunFrames(1);
        Assert.Equal(0.75f, slider.Value, 3);
        // One press reports one change, not one for the press and another for the release.
        Assert.Single(seen);

        var f = new SceneObject("field", root);
        f.Add(new UIRect().At(new Vector2(0.5f, 0.8f), new Vector2(600, 80)));
        // The limit counts the three Chinese characters and "ab" as five, so the "c" typed later
        // is dropped.
        var field = f.Add(new UIInputField { CharacterLimit = 5 });
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        // The field is anchored at 0.8 of the height, y = 864, well clear of the slider at 540.
        engine.Ui.ClickCanvas(new Vector2(960, 1080 * 0.8f));
        engine.RunFrames(1);
        Assert.True(field.IsFocused);
        engine.Input.Type("探險家abc");
        engine.RunFrames(1);
        Assert.Equal("探險家ab", field.Text);
        // Enter both reports the final text and takes the focus away.
        engine.Input.Press(Key.Enter);
        engine.RunFrames(1);
        Assert.Equal("探險家ab", ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>A loading screen's backdrop hides the 3D view only when nothing of the view could show through it.</summary>
    [Theory]
    [InlineData("opaque backdrop", 1280, 720, true)]
    [InlineData("opaque backdrop", 800, 600, true)]
    [InlineData("opaque backdrop", 2560, 1080, true)]
    [InlineData("translucent", 1280, 720, false)]
    [InlineData("inset", 1280, 720, false)]
    [InlineData("canvas hidden", 1280, 720, false)]
    [InlineData("image off", 1280, 720, false)]
    [InlineData("rounded", 1280, 720, false)]
    [InlineData("filling gauge", 1280, 720, false)]
    [InlineData("button", 1280, 720, false)]
    [InlineData("no backdrop", 1280, 720, false)]
    public void Only_a_plain_opaque_full_screen_picture_covers_the_screen(string backdrop, int width, int height, bool covers)
    {
        var (engine, root) = Canvas();
        engine.Ui.ScreenSize = new Vector2(width, height);
        // A 400 x 80 opaque image is present in each case. It is too small to cover the screen, so
        // with "no backdrop" the answer must be false.
        var label = new SceneObject("label", root);
        label.Add(new UIRect().At(new Vector2(0.5f, 0.5f), new Vector2(400, 80)));
        label.Add(new UIImage { Color = Rgba.White });
        if (backdrop != "no backdrop")
        {
            var back = new SceneObject("backdrop", root);
            // An inset of 10 leaves a strip of the view showing round the edge.
            back.Add(new UIRect().Fill(backdrop == "inset" ? 10 : 0));
            var image = back.Add(new UIImage { Color = new Rgba(0.05f, 0.04f, 0.035f, backdrop == "translucent" ? 0.9f : 1f) });
            image.Enabled = backdrop != "image off";
            if (backdrop == "rounded")
                image.Shape = ImageShape.Circle;
            // A gauge is refused even when full: the fill method decides, not the amount of the
            // moment.
            if (backdrop == "filling gauge")
                (image.Fill, image.FillAmount) = (FillMethod.Horizontal, 1f);
            if (backdrop == "button")
                back.Add(new UIButton());
        }
        // Hiding the root hides the backdrop with it, though the backdrop's own image is still
        // enabled and opaque.
        if (backdrop == "canvas hidden")
            root.SetActive(false);
        engine.RunFrames(1);

        Assert.Equal(covers, engine.Ui.CoversScreen());
    }
}
