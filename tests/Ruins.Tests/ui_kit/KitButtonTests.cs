/*
 * Covers KitButton, which wraps a UIButton with an icon, a label and an optional on/off switch.
 * MakeButton assembles the objects by hand, and Live puts the result in an engine and runs one
 * frame before the test acts on it. Most tests then call the wrapper and look at the UIButton, its
 * listeners and the images underneath. Clicks go straight to UIButton.Click(), so no pointer or
 * layout is involved.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitButtonTests
{
    /// <summary>
    /// Builds the button on the given root, or on a new object when root is null. Pass a root
    /// without UI parts, as they are added here. KitButton goes on last because it needs references
    /// to the icon, label and UIButton. KitDropdownTests uses this method too.
    /// </summary>
    internal static KitButton MakeButton(KitButtonType type, SceneObject? root = null)
    {
        root ??= new SceneObject("button");
        root.AddComponent<UIRect>();
        var image = root.AddComponent<UIImage>();
        root.Add(new UIButton { TargetGraphic = image });
        var icon = new SceneObject("icon", root).AddComponent<UIImage>();
        var label = new SceneObject("label", root).AddComponent<UIText>();
        return root.Add(new KitButton { type = type, icon = icon, text = label, button = root.GetComponent<UIButton>() });
    }

    /// <summary>
    /// The frame gives the component its chance to start up before a test clicks it or counts its
    /// listeners.
    /// </summary>
    private static (Engine, KitButton) Live(KitButtonType type)
    {
        var engine = new Engine(Services.ForTests());
        var button = MakeButton(type);
        engine.Add(button.SceneObject);
        engine.RunFrames(1);
        return (engine, button);
    }

    [Fact]
    public void A_switch_flips_on_every_tap_and_greys_its_own_image_while_on()
    {
        var (_, button) = Live(KitButtonType.Switch);
        // This is the image on the button's root, set as TargetGraphic in MakeButton, and not the
        // icon.
        var image = button.button!.TargetGraphic!;

        button.button.Click();
        Assert.True(button.GetIsOn());
        Assert.Equal(Rgba.Gray, image.Color);

        button.button.Click();
        Assert.False(button.GetIsOn());
        Assert.Equal(Rgba.White, image.Color);
    }

    [Fact]
    public void ResetClickListener_on_a_switch_leaves_only_the_switch_itself()
    {
        var (_, button) = Live(KitButtonType.Switch);
        var extra = 0;
        button.SetOnClick(() => extra++);
        button.SetOnClick(() => extra++);

        button.ResetClickListener();

        // The switch flips through a listener of its own on the same event. Clearing the event
        // completely would leave a button that no longer switches, so one listener must survive
        // while both extras go.
        Assert.Equal(1, button.button!.OnClick.ListenerCount);
        button.button.Click();
        Assert.Equal(0, extra);
        Assert.True(button.GetIsOn());
    }

    [Fact]
    public void ResetClickListener_on_a_normal_button_leaves_none()
    {
        var (_, button) = Live(KitButtonType.Normal);
        button.SetOnClick(() => { });

        button.ResetClickListener();

        // A normal button has no listener of its own to keep, so the count falls to zero.
        Assert.Equal(0, button.button!.OnClick.ListenerCount);
    }

    [Fact]
    public void ScriptTrigger_runs_the_listeners_even_while_the_button_cannot_be_tapped()
    {
        var (_, button) = Live(KitButtonType.Normal);
        var clicks = 0;
        button.SetOnClick(() => clicks++);
        button.SetInteractable(false);

        // Click() refuses and returns false while the button is not interactable, so the single
        // count below can come only from ScriptTrigger.
        Assert.False(button.button!.Click());
        button.ScriptTrigger();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Interactable_look_tints_the_icon_or_swaps_its_sprite()
    {
        var (_, tinted) = Live(KitButtonType.Normal);
        tinted.SetInteractable(false);
        // Without changeIconOnInteractable the sprite stays and the state shows as a tint: gray
        // when off, white when on.
        Assert.Equal(Rgba.Gray, tinted.icon!.Color);
        tinted.SetInteractable(true);
        Assert.Equal(Rgba.White, tinted.icon.Color);

        var (_, swapped) = Live(KitButtonType.Normal);
        var on = Sprite.FromTexture(new Texture("on", 1, 1));
        var off = Sprite.FromTexture(new Texture("off", 1, 1));
        // With this flag the two sprites stand for the two states. The UIButton's own Interactable
        // must still follow, or the look and the behaviour would part.
        swapped.changeIconOnInteractable = true;
        swapped.InteractableSprite = on;
        swapped.NotInteractableSprite = off;
        swapped.SetInteractable(false);
        Assert.Same(off, swapped.icon!.Sprite);
        Assert.False(swapped.button!.Interactable);
        swapped.SetInteractable(true);
        Assert.Same(on, swapped.icon.Sprite);
    }

    [Fact]
    public void A_missing_sprite_hides_the_icon_and_a_sprite_shows_it()
    {
        var (_, button) = Live(KitButtonType.Normal);

        button.SetIcon(null);
        // Only the icon's object is switched off, so the button and its label stay; a later sprite
        // must switch it on again.
        Assert.False(button.icon!.SceneObject.ActiveSelf);

        var sprite = Sprite.FromTexture(new Texture("coin", 1, 1));
        button.SetIcon(sprite);
        Assert.True(button.icon.SceneObject.ActiveSelf);
        Assert.Same(sprite, button.icon.Sprite);
    }
}
