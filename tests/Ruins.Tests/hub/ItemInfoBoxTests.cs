/*
 * Checks the item box from two sides: opened by clicking the treasure icon in a maze's clear box,
 * and opened directly by item id in the hub. The maze test drives a GameSceneFixture, the hub test
 * a world booted by HubWorld, and both read the result from the box's own widgets after a frame
 * has run.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Hub;

public class ItemInfoBoxTests
{
    [Fact]
    public void The_treasure_icon_of_the_mazes_clear_box_opens_the_item_box_and_a_key_closes_it()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        var treasure = scene.Manager.treasure;
        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        // The clear event plays out over simulated time, so the icon is looked up only after these
        // seconds have run.
        scene.Engine.RunSeconds(5.2f);

        var icon = MessageBox.instance!.KitMessageBox!.IconButton!;
        scene.Engine.Ui.ClickCanvas(icon.GetComponent<UIRect>()!.CanvasRect.Center);
        scene.Engine.RunFrames(1);
        var box = ItemInfoBox.instnace!;
        Assert.True(box.IsOpen);
        // Both texts are looked up from the lower-cased treasure name, the description under that
        // key plus "_descript".
        Assert.Equal(Locale.GetCurrentValue(treasure.Name.ToLowerInvariant()), box.ItemNameText!.Text);
        Assert.Equal(Locale.GetCurrentValue(treasure.Name.ToLowerInvariant() + "_descript"), box.ItemDescriptText!.Text);
        Assert.NotNull(box.IconImage!.Sprite);

        // Escape closes the item box, not the clear box under it.
        scene.Engine.Input.Press(Key.Escape);
        scene.Engine.RunFrames(1);
        Assert.False(box.IsOpen);
        Assert.True(MessageBox.instance.KitMessageBox.IsOpen);
    }

    [Fact]
    public void An_unknown_item_shows_its_number_and_no_picture()
    {
        var w = HubWorld.Returning();
        // For 9999 the name falls back to "#" plus the id, and the picture's object is switched
        // off.
        ItemInfoBox.Show(9999);
        w.Engine.RunFrames(1);
        Assert.True(w.Hub.ItemInfoBox!.IsOpen);
        Assert.Equal("#9999", w.Hub.ItemInfoBox.ItemNameText!.Text);
        Assert.False(w.Hub.ItemInfoBox.IconImage!.SceneObject.ActiveSelf);
    }
}
