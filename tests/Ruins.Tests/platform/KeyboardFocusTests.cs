/*
 * Checks moving through the interface by keyboard: a focus ring, driven by UINavigation, that
 * walks controls, presses them and follows panels as they open and close. Screen builds an engine
 * with one full canvas and a navigation object, and its helpers add panels, add buttons and tap
 * keys. Each button writes its name to Pressed, and At gives the name of the control under the
 * ring, or null when there is no ring. Changes to the scene need a frame before the navigation
 * reacts, so tests run one after building or toggling panels.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class KeyboardFocusTests
{
    private sealed class Screen
    {
        public readonly Engine Engine = new(Services.ForTests());
        public readonly List<string> Pressed = new();
        public readonly SceneObject Canvas;
        public readonly UINavigation Nav;

        public Screen()
        {
            Canvas = new SceneObject("canvas");
            Canvas.Add(new Canvas());
            Canvas.Add(new UIRect().Fill());
            Engine.Add(Canvas);
            Nav = Engine.Add(new SceneObject("nav")).Add(new UINavigation());
            Engine.RunFrames(1);
        }

        /// <summary>
        /// Panels fill the canvas and are siblings, so one made later lies above those made
        /// earlier. The tests use the order of calls to decide what is on top.
        /// </summary>
        public SceneObject Panel(string name, int sort = 0)
        {
            var o = new SceneObject(name, Canvas);
            o.Add(new UIRect().Fill());
            return o;
        }

        /// <summary>
        /// The button is 100 by 60 and centred on x, y, counted from the canvas corner with y
        /// growing upwards: a button at y 900 stands above one at y 200.
        /// </summary>
        public UIButton Button(SceneObject parent, string name, float x, float y)
        {
            var o = new SceneObject(name, parent);
            o.Add(new UIRect().At(Vector2.Zero, new Vector2(100, 60), new Vector2(x, y), new Vector2(0.5f, 0.5f)));
            o.Add(new UIImage());
            var b = o.Add(new UIButton());
            b.OnClick.AddListener(() => Pressed.Add(name));
            return b;
        }

        public void Key(Key key, bool shift = false)
        {
            // Shift goes down before the key so that the same frame sees both. The enum needs its
            // full name here because this method, also called Key, hides it.
            if (shift)
                Engine.Input.Press(Ruins.Platform.Key.LeftShift);
            Engine.Input.Press(key);
            Engine.RunFrames(1);
            Engine.Input.Release(key);
            Engine.Input.Release(Ruins.Platform.Key.LeftShift);
        }

        public string? At => Nav.Current?.Name;
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_the_arrows_go_to_the_nearest_one_that_way()
    {
        var s = new Screen();
        var map = s.Panel("map");
        s.Button(map, "lowLeft", 200, 200);
        s.Button(map, "lowRight", 800, 210);
        s.Button(map, "top", 500, 900);
        s.Engine.RunFrames(1);

        var order = new List<string?>();
        // Four tabs over three controls also show the wrap from last to first. lowRight is 10
        // units higher than lowLeft yet comes after it, so a small difference in height does not
        // make a new row.
        for (var i = 0; i < 4; i++)
        {
            s.Key(Key.Tab);
            order.Add(s.At);
        }
        Assert.Equal(new[] { "top", "lowLeft", "lowRight", "top" }, order);
        s.Key(Key.Tab, shift: true);
        Assert.Equal("lowRight", s.At);

        s.Key(Key.Left);
        Assert.Equal("lowLeft", s.At);
        s.Key(Key.Up);
        Assert.Equal("top", s.At);
        // Nothing lies above "top", so the arrow leaves the ring where it is; unlike Tab, it does
        // not wrap.
        s.Key(Key.Up);
        Assert.Equal("top", s.At);

        s.Key(Key.Enter);
        s.Key(Key.Space);
        Assert.Equal(new[] { "top", "top" }, s.Pressed);
    }

    [Fact]
    public void What_comes_on_top_takes_the_ring_and_nothing_under_it_can_be_reached()
    {
        var s = new Screen();
        var map = s.Panel("map");
        var under = s.Button(map, "under", 960, 540);
        s.Engine.RunFrames(1);
        s.Nav.FocusOn(under.SceneObject);
        var escapes = 0;
        s.Nav.OnEscape = () => escapes++;

        var modal = s.Panel("modal");
        // The panel fills the canvas and its image takes the pointer, which puts "under" out of
        // reach though the two buttons do not overlap.
        modal.Add(new UIImage { RaycastTarget = true });
        s.Button(modal, "only", 960, 300);
        // A picture with a button that does nothing is no stop for the ring.
        s.Button(modal, "picture", 700, 600).OnClick.RemoveAllListeners();
        s.Engine.RunFrames(1);

        Assert.Equal("only", s.At);
        Assert.Equal(new[] { "only" }, s.Nav.Reachable().Select(o => o.Name));
        s.Key(Key.Enter);
        s.Key(Key.Escape);
        Assert.Equal(new[] { "only" }, s.Pressed);
        Assert.Equal(1, escapes);
        // While this flag is set the key layers stay quiet, so a key that moves the ring does not
        // also trigger a layer.
        Assert.True(s.Engine.Ui.FocusNavigation);
    }

    [Fact]
    public void A_page_opening_beside_the_ring_takes_it_and_closing_gives_it_back()
    {
        var s = new Screen();
        var bar = s.Panel("bar");
        s.Button(bar, "settings", 1800, 1000);
        var map = s.Panel("map");
        s.Button(map, "west", 200, 500);
        var east = s.Button(map, "east", 1500, 500);
        var page = s.Panel("page");
        s.Button(page, "pageButton", 960, 400);
        // Hidden before the first frame, so that showing it later counts as a page opening.
        page.SetActive(false);
        s.Engine.RunFrames(1);
        s.Nav.FocusOn(east.SceneObject);
        s.Engine.RunFrames(1);

        // The page covers neither the bar nor the ring's button, yet the ring goes into it.
        page.SetActive(true);
        s.Engine.RunFrames(1);
        Assert.Equal("pageButton", s.At);

        page.SetActive(false);
        s.Engine.RunFrames(1);
        // The ring returns to the very button it left, not to the first control in reading order,
        // which would be "settings".
        Assert.Equal("east", s.At);
    }

    [Fact]
    public void A_page_opened_from_the_bar_under_the_map_gives_the_ring_back_to_the_bar()
    {
        var s = new Screen();
        var bar = s.Panel("bar");
        var bonus = s.Button(bar, "bonus", 1500, 1000);
        var map = s.Panel("map");
        var west = s.Button(map, "west", 200, 500);
        s.Button(map, "east", 1500, 500);
        var page = s.Panel("page");
        s.Button(page, "pageButton", 960, 400);
        page.SetActive(false);
        s.Engine.RunFrames(1);
        // Earlier the ring was on the map; now it stands on the bar, which lies under the map.
        s.Nav.FocusOn(west.SceneObject);
        s.Engine.RunFrames(1);
        // The ring has now rested on both panels, a frame on each, so the page opens with two
        // earlier places to choose from.
        s.Nav.FocusOn(bonus.SceneObject);
        s.Engine.RunFrames(1);

        page.SetActive(true);
        s.Engine.RunFrames(1);
        Assert.Equal("pageButton", s.At);
        page.SetActive(false);
        s.Engine.RunFrames(1);
        // The latest place wins: "bonus" held the ring when the page opened, although "west" is on
        // a higher panel and was focused before it.
        Assert.Equal("bonus", s.At);
    }

    [Fact]
    public void Without_a_ring_a_page_opening_shows_none()
    {
        var s = new Screen();
        var page = s.Panel("page");
        s.Button(page, "pageButton", 960, 400);
        // The page is open from the start and the ring was never used, so no control may be
        // marked.
        s.Engine.RunFrames(2);
        Assert.Null(s.At);
    }

    [Fact]
    public void Enter_presses_a_lone_control_without_any_ring()
    {
        var s = new Screen();
        s.Button(s.Panel("story"), "confirm", 960, 200);
        s.Engine.RunFrames(1);
        // With one control to reach there is no doubt about what Enter means, so it is pressed
        // without being focused first.
        s.Key(Key.Enter);
        Assert.Equal(new[] { "confirm" }, s.Pressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_Enter_was_pressed_without_a_ring_the_next_box_shows_one(bool submitField)
    {
        var s = new Screen();
        var page = s.Panel("page");
        var box = s.Panel("box");
        box.Add(new UIImage { RaycastTarget = true });
        s.Button(box, "no", 760, 300);
        s.Button(box, "yes", 1160, 300);
        box.SetActive(false);
        // Runs inside the handling of Enter, so the page disappears and the box appears while that
        // key is still down. The box must not take the same Enter as a press.
        void Next()
        {
            page.SetActive(false);
            box.SetActive(true);
        }
        if (submitField)
        {
            var fieldObj = new SceneObject("field", page);
            fieldObj.Add(new UIRect().At(Vector2.Zero, new Vector2(400, 80), new Vector2(960, 600)));
            var field = fieldObj.Add(new UIInputField());
            field.OnSubmit.AddListener(_ => Next());
            s.Engine.RunFrames(1);
            // Editing is started directly, not through Tab, so that no ring exists yet; the null
            // check below relies on this.
            s.Engine.Ui.BeginEdit(field);
            s.Engine.Input.Type("Mira");
            s.Engine.RunFrames(1);
        }
        else
        {
            s.Button(page, "confirm", 960, 200).OnClick.AddListener(Next);
            s.Engine.RunFrames(1);
        }
        Assert.Null(s.At);

        // The frame inside Key runs the handler that swaps the panels; the extra frame lets the
        // navigation find the box.
        s.Key(Key.Enter);
        s.Engine.RunFrames(1);

        // Both buttons are at height 300, so the left one, "no" at x 760, comes first. Right then
        // leads to "yes" at x 1160.
        Assert.Equal("no", s.At);
        s.Key(Key.Right);
        s.Key(Key.Enter);
        // Submitting the field presses no button, so only "yes" is listed there. The "no" that got
        // the ring must appear in neither case.
        Assert.Equal(submitField ? new[] { "yes" } : new[] { "confirm", "yes" }, s.Pressed);
    }

    [Fact]
    public void In_a_text_field_the_keys_type_and_Enter_submits_without_pressing_anything_else()
    {
        var s = new Screen();
        var page = s.Panel("page");
        var fieldObj = new SceneObject("field", page);
        fieldObj.Add(new UIRect().At(Vector2.Zero, new Vector2(400, 80), new Vector2(960, 600)));
        // The limit cuts "Mira Jones" to five characters, "Mira " with its space, and one
        // Backspace then leaves "Mira".
        var field = fieldObj.Add(new UIInputField { CharacterLimit = 5 });
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        s.Button(page, "ok", 960, 300);
        s.Engine.RunFrames(1);

        s.Key(Key.Tab);
        Assert.Equal("field", s.At);
        // Space on a focused field starts the edit and is not typed: a leading space would use up
        // one of the five characters and spoil the text checked below.
        s.Key(Key.Space);
        Assert.Same(field, s.Engine.Ui.Focused);
        s.Engine.Input.Type("Mira Jones");
        s.Key(Key.Backspace);
        Assert.Equal("Mira", field.Text);

        s.Key(Key.Enter);
        Assert.Equal(new[] { "Mira" }, submitted);
        Assert.Null(s.Engine.Ui.Focused);
        // Enter ended the edit and went no further, so the "ok" button on the same page stays
        // unpressed.
        Assert.Empty(s.Pressed);
    }

    [Fact]
    public void A_long_list_scrolls_to_the_focused_row_and_by_dragging()
    {
        var s = new Screen();
        var view = new SceneObject("view", s.Canvas);
        // The view's lower left corner is at (600, 300), so it covers x 600 to 1200 and y 300 to
        // 600. The drag below has to begin inside that area.
        var viewRect = view.Add(new UIRect().At(Vector2.Zero, new Vector2(600, 300), new Vector2(600, 300), Vector2.Zero));
        view.Add(new UIImage { RaycastTarget = true });
        var content = new SceneObject("content", view);
        // Hung from the top edge of the view and 1000 high against 300, so up to 700 can be
        // scrolled.
        var contentRect = content.Add(new UIRect { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0, 1000) });
        var list = view.Add(new UIScrollList { Content = contentRect });
        // Rows go down from the top in steps of 100. Row 9 spans 900 to 980 below the top, well
        // outside the view until the list scrolls.
        for (var i = 0; i < 10; i++)
        {
            var row = new SceneObject("row" + i, content);
            row.Add(new UIRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), SizeDelta = new Vector2(100, 80), AnchoredPosition = new Vector2(0, -i * 100) });
            row.Add(new UIImage());
            // The empty action matters: a button with no listener is no stop for the ring.
            row.Add(new UIButton()).OnClick.AddListener(() => { });
        }
        s.Engine.RunFrames(1);

        s.Nav.FocusOn(s.Engine.Find("row9"));
        Assert.Equal("row9", s.At);
        var r = s.Engine.Find("row9")!.GetComponent<UIRect>()!.CanvasRect;
        // Y is the lower edge, so this asks that the bottom of the row is not cut off; the 0.01
        // takes up rounding.
        Assert.True(r.Y >= viewRect.CanvasRect.Y - 0.01f, "the focused row is scrolled into view");

        // Back to the top, so the offset after the drag equals the distance dragged: 550 - 400 =
        // 150 upwards.
        list.ScrollTo(0);
        var ui = s.Engine.Ui;
        ui.PointerPressed(ui.CanvasToScreen(new Vector2(800, 400)));
        ui.PointerMoved(ui.CanvasToScreen(new Vector2(800, 550)));
        ui.PointerReleased(ui.CanvasToScreen(new Vector2(800, 550)));
        s.Engine.RunFrames(1);
        Assert.Equal(150, list.ScrollOffset, 1);
    }
}
