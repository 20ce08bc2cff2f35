/*
 * Checks where the HUD's controls lie on the reference canvas, that stacked tips stay clear of
 * them, and what the HUD shows before play. Two tests build the HUD alone with HudWorld.Fresh,
 * while the tip test plays a maze so that tips appear over a running scene. Positions are compared
 * as UIRect.CanvasRect, in canvas units. Two rectangles count as apart when width times height of
 * their intersection is zero, so controls that merely share an edge pass.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hud;

public class HudLayoutTests
{
    [Fact]
    public void Every_control_is_on_screen_large_enough_for_a_thumb_and_clear_of_the_others()
    {
        var world = HudWorld.Fresh();
        var ui = world.Ui;
        var controls = new (string Name, Component Widget)[]
        {
            ("forward", ui.ForwardButton!), ("back", ui.BackButton!), ("left", ui.LeftButton!), ("right", ui.RightButton!),
            ("attack", ui.AttackButton!), ("cable", ui.CableButton!), ("shoes", ui.FloatButton!), ("light", ui.LightButton!),
            ("item 1", ui.Item_1!), ("item 2", ui.Item_2!), ("menu", ui.GameMenuButton!),
            ("gauges", world.Hud.UserStatus), ("status icons", ui.UiContainer!.Find("StatusIcons")!.GetComponent<UIRect>()!),
            ("collapse", world.Hud.CollapseView.GetComponent<UIRect>()!),
        };
        var screen = new Rect(0, 0, UiSystem.ReferenceSize.X, UiSystem.ReferenceSize.Y);
        // Buttons, gauges and icon rows are different component types, so each is reduced to the
        // canvas rectangle of the UIRect beside it.
        var rects = controls.Select(c => (c.Name, Rect: c.Widget.GetComponent<UIRect>()!.CanvasRect)).ToList();

        foreach (var (name, rect) in rects)
        {
            // The intersection equals the control only when the control lies wholly inside; one
            // hanging over an edge comes back clipped and differs.
            Assert.True(screen.Intersect(rect) == rect, $"{name} at {rect} leaves the screen");
            Assert.True(rect.Width >= 110 && rect.Height >= 84, $"{name} is too small: {rect}");
        }
        // Starting j at i + 1 compares each pair once and no control with itself: 14 controls give
        // 91 pairs.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = rects[i].Rect.Intersect(rects[j].Rect);
                Assert.True(overlap.Width * overlap.Height == 0, $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        // The attack and interact buttons must share one rectangle, which is why the interact
        // button is left out of the list above: it would fail the overlap check.
        Assert.Equal(ui.AttackButton!.GetComponent<UIRect>()!.CanvasRect, ui.InterActiveButton!.GetComponent<UIRect>()!.CanvasRect);
        Assert.All(new[] { ui.ForwardButton!, ui.BackButton!, ui.LeftButton!, ui.RightButton! }, b => Assert.Equal(150f, b.GetComponent<UIRect>()!.CanvasRect.Width));
    }

    [Fact]
    public void Stacked_tips_cover_no_control_gauge_or_item_slot_of_the_maze()
    {
        var scene = new Ruins.Tests.Maze.GameSceneFixture(Ruins.Tests.Maze.GameSceneFixture.Map(Ruins.Tests.Maze.GameSceneFixture.Room, collapse: 150)).Play();
        var ui = scene.Manager.uiController!;
        var hud = new (string Name, Component Widget)[]
        {
            ("forward", ui.ForwardButton!), ("back", ui.BackButton!), ("left", ui.LeftButton!), ("right", ui.RightButton!),
            ("attack", ui.AttackButton!), ("cable", ui.CableButton!), ("shoes", ui.FloatButton!), ("light", ui.LightButton!),
            ("item 1", ui.Item_1!), ("item 2", ui.Item_2!), ("menu", ui.GameMenuButton!), ("gauges", scene.Manager.userStatus!),
            ("collapse", scene.Manager.CollapseView!.GetComponent<UIRect>()!),
        }.Select(c => (c.Name, Rect: c.Widget.GetComponent<UIRect>()!.CanvasRect)).ToList();
        // Four tips are asked for before a frame runs, so they have to stack rather than follow
        // one another at leisure.
        for (var i = 0; i < 4; i++)
            MessageBox.ShowMultipleTip("一則提示 " + i);

        var seen = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // Stepping one frame at a time checks the tips wherever they are on the way, not just
            // where they come to rest.
            scene.Engine.RunFrames(1);
            foreach (var tip in MessageBox.instance!.KitTipBoxMultiple!.showingQueue.Where(t => t.SceneObject.ActiveInHierarchy))
            {
                seen++;
                var rect = tip.GetComponent<UIRect>()!.CanvasRect;
                foreach (var (name, control) in hud)
                {
                    var overlap = rect.Intersect(control);
                    Assert.True(overlap.Width * overlap.Height == 0, $"a tip at {rect} covers {name} at {control}");
                }
            }
        }
        // With no visible tip the loops above would assert nothing and still pass.
        Assert.True(seen > 0);
    }

    [Fact]
    public void The_collapse_countdown_and_the_menu_start_hidden_and_the_labels_come_from_the_language_table()
    {
        var world = HudWorld.Fresh();

        Assert.False(world.Hud.CollapseView.ActiveSelf);
        Assert.False(world.Hud.GameMenu.SceneObject.ActiveSelf);
        // The countdown text is a direct child of the view, so hiding the view hides the text with
        // it.
        Assert.Same(world.Hud.CollapseView, world.Hud.CollapseTimeText.SceneObject.Parent);
        Assert.Equal(Locale.GetCurrentValue("cable"), world.Ui.CableButton!.text!.Text);
        Assert.Equal(Locale.GetCurrentValue("shoe"), world.Ui.FloatButton!.text!.Text);
        Assert.Equal(Locale.GetCurrentValue("headlight"), world.Ui.LightButton!.text!.Text);
        Assert.Equal(Locale.GetCurrentValue("drill"), world.Ui.AttackButton!.text!.Text);
        Assert.Equal("互動", world.Ui.InterActiveButton!.text!.Text);
        Assert.Same(world.Hud.GameMenu, world.Ui.gameMenu);
    }
}
