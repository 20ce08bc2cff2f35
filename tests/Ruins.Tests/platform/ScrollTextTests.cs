/*
 * Runs an engine with a small canvas to check how a text too long for its box scrolls by wheel, by
 * focus navigation and inside a key layer, and how text size changes the lines and one-line
 * labels. Screen builds the engine and canvas; its Text method adds a story box with an ok button
 * below and runs two frames, so the layout is there to read. Tests then send input, run a frame
 * and read the offset. Square makes each glyph as wide as the font size, so the expected numbers
 * are plain arithmetic, with a line of 46 units at size 40.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class ScrollTextTests
{
    /// <summary>Every character as wide as it is high: a line of the 400-unit box holds about 10 at size 40.</summary>
    private sealed class Square : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;
    }

    private sealed class Screen
    {
        public readonly Engine Engine = new(Services.ForTests());
        public readonly SceneObject Canvas;
        public readonly List<string> Pressed = new();

        public Screen(bool navigation, bool grows = false)
        {
            // Set before any text exists, so no line is measured with other glyphs.
            Engine.Ui.Glyphs = new Square();
            Canvas = new SceneObject("canvas");
            Canvas.Add(new Canvas { FollowsTextSize = grows });
            Canvas.Add(new UIRect().Fill());
            Engine.Add(Canvas);
            if (navigation)
                Engine.Add(new SceneObject("nav")).Add(new UINavigation());
        }

        /// <summary>
        /// The default height of 200 holds four lines of 46, with 16 units over.
        /// </summary>
        public (UIText Text, UIScrollText Scroll) Text(string words, float height = 200)
        {
            var o = new SceneObject("story", Canvas);
            o.Add(new UIRect().At(new Vector2(0.5f, 0.5f), new Vector2(400, height), new Vector2(0, 100), new Vector2(0.5f, 0.5f)));
            var text = o.Add(new UIText { Text = words, FontSize = 40, Alignment = TextAnchor.UpperLeft });
            var scroll = o.Add(new UIScrollText());
            var ok = new SceneObject("ok", Canvas);
            ok.Add(new UIRect().At(new Vector2(0.5f, 0.5f), new Vector2(200, 80), new Vector2(0, -200), new Vector2(0.5f, 0.5f)));
            ok.Add(new UIImage());
            ok.Add(new UIButton()).OnClick.AddListener(() => Pressed.Add("ok"));
            Engine.RunFrames(2);
            return (text, scroll);
        }

        /// <summary>
        /// The key stays down for exactly one frame and is released after it, so pressing the same
        /// key again counts as a new press.
        /// </summary>
        public void Key(Key key)
        {
            Engine.Input.Press(key);
            Engine.RunFrames(1);
            Engine.Input.Release(key);
        }

        /// <summary>
        /// The thumb is looked up among the story's children and must be active, so one that exists
        /// but is hidden counts as not shown.
        /// </summary>
        public bool BarShown => Canvas.Find("story")!.Transform.Children.Any(c => c.Owner.Name == "ScrollThumb" && c.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// A run without spaces, so the number of lines depends only on how many characters fit across.
    /// </summary>
    private static string Words(int characters) => new('遺', characters);

    [Fact]
    public void A_text_that_fits_shows_no_bar_and_does_not_scroll()
    {
        var s = new Screen(navigation: true);
        var (_, scroll) = s.Text(Words(20));
        Assert.False(scroll.Overflows);
        Assert.False(s.BarShown);
        // This point is the middle of the story box, 100 above the canvas centre, so the wheel
        // does turn over the text and the zero offset means it had nowhere to go.
        s.Engine.Ui.Scrolled(s.Engine.Ui.CanvasToScreen(new Vector2(960, 640)), -3);
        s.Engine.RunFrames(1);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void A_long_text_scrolls_by_the_wheel_within_its_length_and_shows_its_bar()
    {
        var s = new Screen(navigation: false);
        var (text, scroll) = s.Text(Words(90));
        // Nine characters a line (400 less the bar, at 40 each): ten lines of 46.
        Assert.Equal(10 * 40 * TextFit.LineHeight, scroll.ContentHeight, 1);
        Assert.True(scroll.Overflows);
        Assert.True(s.BarShown);

        var over = s.Engine.Ui.CanvasToScreen(new Vector2(960, 640));
        s.Engine.Ui.Scrolled(over, -1);
        s.Engine.RunFrames(1);
        // One notch of the wheel moves three lines, 138 units.
        Assert.Equal(3 * 46f, scroll.Offset, 1);
        // Five more notches would ask for 828 in all, but 460 units of text in a box of 200 leave
        // only 260 to scroll.
        for (var i = 0; i < 5; i++)
            s.Engine.Ui.Scrolled(over, -1);
        s.Engine.RunFrames(1);
        Assert.Equal(scroll.ContentHeight - 200, scroll.Offset, 1);

        // New words start at the top.
        text.Text = Words(91);
        s.Engine.RunFrames(1);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void With_the_ring_on_it_the_arrows_scroll_a_line_and_move_on_at_the_end_and_page_keys_turn_a_page()
    {
        var s = new Screen(navigation: true);
        var (_, scroll) = s.Text(Words(90));
        var nav = s.Engine.FindAll<UINavigation>().Single();
        // The ring starts on the button, not on the text; Up reaches the text.
        s.Key(Key.Tab);
        Assert.Equal("ok", nav.Current!.Name);
        s.Key(Key.Up);
        Assert.Equal("story", nav.Current!.Name);

        s.Key(Key.Down);
        Assert.Equal(46f, scroll.Offset, 1);
        s.Key(Key.PageDown);
        // A page is the box less one line, 200 - 46 = 154, so one line stays in view across the
        // turn.
        Assert.Equal(46f + 200 - 46, scroll.Offset, 1);
        s.Key(Key.PageDown);
        // A further full page would reach 354, so the offset stops at the end, 260.
        Assert.Equal(scroll.ContentHeight - 200, scroll.Offset, 1);
        // With the text at its end, Down has nothing left to scroll and moves the ring to the
        // button instead.
        s.Key(Key.Down);
        Assert.Equal("ok", nav.Current!.Name);
        s.Key(Key.PageUp);
        // The page key scrolls the text although the ring is on the button: 260 - 154 = 106.
        Assert.Equal(scroll.ContentHeight - 200 - 154, scroll.Offset, 1);

        // Enter while reading presses the page's one button.
        s.Key(Key.Up);
        Assert.Equal("story", nav.Current!.Name);
        s.Key(Key.Enter);
        Assert.Equal(new[] { "ok" }, s.Pressed);
    }

    [Fact]
    public void In_a_key_layer_page_down_and_the_free_arrows_scroll_the_long_text()
    {
        var s = new Screen(navigation: false);
        var confirmed = 0;
        // Only Enter is bound, which leaves the arrows free for the text. The count at the end
        // shows that scrolling does not take Enter from the layer.
        s.Canvas.Add(new KeyLayer()).On(() => confirmed++, Key.Enter);
        var (_, scroll) = s.Text(Words(90));
        s.Key(Key.PageDown);
        Assert.Equal(154f, scroll.Offset, 1);
        s.Key(Key.Up);
        Assert.Equal(108f, scroll.Offset, 1);
        s.Key(Key.Enter);
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void A_key_layer_with_its_own_handler_keeps_the_arrows_and_scrolls_by_page_keys_only()
    {
        var s = new Screen(navigation: false);
        var arrows = 0;
        // This handler reads Down for itself, so the text must leave the arrows alone, or one
        // press would do two things.
        s.Canvas.Add(new KeyLayer { Handler = input => arrows += input.GetKeyDown(Key.Down) ? 1 : 0 });
        var (_, scroll) = s.Text(Words(90));
        s.Key(Key.Down);
        Assert.Equal((1, 0f), (arrows, scroll.Offset));
        s.Key(Key.PageDown);
        Assert.Equal(154f, scroll.Offset, 1);
    }

    [Fact]
    public void Larger_text_makes_more_lines_on_a_canvas_that_follows_the_text_size()
    {
        var s = new Screen(navigation: false, grows: true);
        // 36 characters make four lines, 184 units high, which still fit the box of 200.
        var (_, scroll) = s.Text(Words(36));
        Assert.False(scroll.Overflows);
        // Changed after the first layout, so the text must be measured again without its words
        // changing.
        s.Engine.Ui.TextScale = 1.25f;
        s.Engine.RunFrames(1);
        // 50 units a character: seven a line, six lines of 57.5.
        Assert.Equal(6 * 50 * TextFit.LineHeight, scroll.ContentHeight, 1);
        Assert.True(scroll.Overflows);
    }

    /// <summary>
    /// "Sell all" has 8 characters: at 1.2 it wants size 48, but a width of 360 allows 360 / 8 =
    /// 45, and at scale 1 a width of 300 allows 37.5. "Sell all of it" would need 300 / 14, about
    /// 21, yet shrinking stops at 34, which is 0.85 of 40.
    /// </summary>
    [Theory]
    [InlineData("Go", 1.2f, 300, 48)]
    [InlineData("Sell all", 1.2f, 360, 45)]
    [InlineData("Sell all of it", 1.2f, 300, 34)]
    [InlineData("Sell all", 1f, 300, 37.5f)]
    [InlineData("Sell", 1f, 300, 40)]
    public void A_one_line_label_grows_only_as_far_as_its_box_is_wide_and_shrinks_a_little_to_fit(string caption, float grow, float width, float drawn)
    {
        var text = new UIText { Text = caption, FontSize = 40, Wrap = false };
        var size = TextFit.SizeToDraw(text, grow, width, new Square());
        Assert.Equal(drawn, size, 1);
    }
}
