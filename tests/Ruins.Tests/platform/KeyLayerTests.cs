/*
 * Checks which KeyLayer gets a key when several are shown. World builds an engine, puts named
 * layers on canvases or under other nodes, and collects in Heard the name of each layer whose
 * Enter action ran. The tests then show, hide or stack layers, press keys and compare the order of
 * names. A frame is run after building, before the first key goes down.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class KeyLayerTests
{
    private sealed class World
    {
        public readonly Engine Engine = new(Services.ForTests());
        public readonly List<string> Heard = new();

        /// <summary>
        /// A root layer gets its own canvas with the given sort order. One made under another node
        /// gets no canvas, so it stands in its parent's canvas and sort plays no part.
        /// </summary>
        public (SceneObject Node, KeyLayer Layer) Layer(string name, int sort, SceneObject? under = null)
        {
            var node = under == null ? new SceneObject(name) : new SceneObject(name, under);
            if (under == null)
            {
                node.Add(new Canvas { SortOrder = sort });
                node.Add(new UIRect().Fill());
                Engine.Add(node);
            }
            else
                node.Add(new UIRect().Fill());
            var layer = node.Add(new KeyLayer()).On(() => Heard.Add(name), Key.Enter);
            return (node, layer);
        }

        /// <summary>
        /// The frame runs while the key is down, since that is when layers hear it. The release
        /// afterwards makes the next call a new press.
        /// </summary>
        public void Enter()
        {
            Engine.Input.Press(Key.Enter);
            Engine.RunFrames(1);
            Engine.Input.Release(Key.Enter);
        }
    }

    [Fact]
    public void An_arrow_held_when_a_box_comes_up_does_not_repeat_in_the_box_until_pressed_again()
    {
        var w = new World();
        var (_, hud) = w.Layer("hud", 10);
        var (box, boxLayer) = w.Layer("box", 100);
        box.SetActive(false);
        var heard = new List<string>();
        hud.Handler = input =>
        {
            if (input.GetMenuKeyDown(Key.Down))
                heard.Add("hud");
        };
        boxLayer.Handler = input =>
        {
            if (input.GetMenuKeyDown(Key.Down))
                heard.Add("box");
        };
        w.Engine.RunFrames(1);

        w.Engine.Input.Press(Key.Down);
        // The hud hears the press itself; 0.3 s is too short for a first repeat, which comes after
        // about 0.4 s. The key then stays down for a full second under the box, and nobody may
        // hear it.
        w.Engine.RunSeconds(0.3f, 1f / 60f);
        box.SetActive(true);
        w.Engine.RunSeconds(1f, 1f / 60f);
        Assert.Equal(new[] { "hud" }, heard);

        w.Engine.Input.Release(Key.Down);
        w.Engine.RunFrames(1);
        w.Engine.Input.Press(Key.Down);
        // Counts fall at the press and near 0.4 s and 0.5 s, which makes three for the box.
        w.Engine.RunSeconds(0.55f, 1f / 60f);
        Assert.Equal(new[] { "hud", "box", "box", "box" }, heard); // pressed anew in the box: it repeats there
    }

    [Fact]
    public void Only_the_top_most_shown_layer_hears_a_key()
    {
        var w = new World();
        var (hud, _) = w.Layer("hud", 10);
        var (box, _) = w.Layer("box", 100);
        var (menu, _) = w.Layer("menu", 0, under: hud);
        var scene = w.Engine.Add(new SceneObject("scene"));
        // This layer has no canvas at all, so it comes last, after the hud's sort order of 10. The
        // menu beats the hud by being its child.
        scene.Add(new KeyLayer()).On(() => w.Heard.Add("scene"), Key.Enter);
        w.Engine.RunFrames(1);

        w.Enter();
        box.SetActive(false);
        w.Enter();
        menu.SetActive(false);
        w.Enter();
        hud.SetActive(false);
        w.Enter();

        Assert.Equal(new[] { "box", "menu", "hud", "scene" }, w.Heard);
    }

    [Fact]
    public void Canvases_of_one_sort_order_stack_in_the_order_they_came()
    {
        var w = new World();
        w.Layer("first", 20);
        w.Layer("second", 20);
        w.Engine.RunFrames(1);
        w.Enter();
        Assert.Equal(new[] { "second" }, w.Heard);
    }

    [Fact]
    public void A_layer_shown_by_a_key_does_not_hear_that_same_key()
    {
        var w = new World();
        var (menu, _) = w.Layer("menu", 20);
        menu.SetActive(false);
        // Without a canvas this layer ranks below the menu, so the menu is on top as soon as the
        // action shows it, while Enter is still down.
        w.Engine.Add(new SceneObject("hud")).Add(new KeyLayer()).On(() =>
        {
            w.Heard.Add("hud");
            menu.SetActive(true);
        }, Key.Enter);
        w.Engine.RunFrames(1);

        w.Enter();
        Assert.True(menu.ActiveSelf);
        Assert.Equal(new[] { "hud" }, w.Heard);
        w.Enter();
        Assert.Equal(new[] { "hud", "menu" }, w.Heard);
    }

    [Fact]
    public void While_the_focus_navigation_drives_the_keys_every_layer_is_quiet()
    {
        var w = new World();
        w.Layer("box", 100);
        w.Engine.Ui.FocusNavigation = true;
        w.Engine.RunFrames(1);
        w.Enter();
        Assert.Empty(w.Heard);
        // Only the hearing is switched off: the stacking still names the box as top layer, and it
        // hears Enter again once the flag is cleared.
        Assert.Equal("box", w.Engine.Ui.TopKeyLayer()!.SceneObject.Name);

        w.Engine.Ui.FocusNavigation = false;
        w.Enter();
        Assert.Equal(new[] { "box" }, w.Heard);
    }
}
