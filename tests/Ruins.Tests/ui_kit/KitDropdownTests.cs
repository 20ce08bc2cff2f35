/*
 * Covers KitDropdown: a title button that opens a container of option buttons built from a
 * template. Make() wires one with three options and runs a frame, after which the options exist,
 * the list is closed and the title shows the starting value. Tests then click the title, tap an
 * option through the UI or call SetTitle. They compare the value, the title and the reported
 * changes.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitDropdownTests
{
    /// <summary>
    /// Returns the engine, the dropdown and the list that collects each index passed to
    /// onValueChange. The value is the index of the option chosen at the start.
    /// </summary>
    private static (Engine, KitDropdown, List<int>) Make(int value = 0)
    {
        var engine = new Engine(Services.ForTests());
        var root = new SceneObject("dropdown");
        root.Add(new Canvas());
        root.AddComponent<UIRect>().Fill();
        var title = KitButtonTests.MakeButton(KitButtonType.Normal, new SceneObject("title", root));
        var container = new SceneObject("options", root);
        container.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), new Vector2(100, 300));
        var changes = new List<int>();
        var coin = Sprite.FromTexture(new Texture("coin", 1, 1));
        // OptionTemplate is a function, so each call supplies a separate button. "Easy" has a
        // sprite and the others have none, which lets tests check both kinds of icon.
        var dropdown = root.Add(new KitDropdown
        {
            TitleButton = title,
            SelectContainer = container,
            OptionTemplate = () => KitButtonTests.MakeButton(KitButtonType.Normal).SceneObject,
            OptionContents = { new(coin, "Easy"), new(null, "Normal"), new(null, "Hard") },
            value = value,
            onValueChange = changes.Add,
        });
        engine.Add(root);
        engine.RunFrames(1);
        return (engine, dropdown, changes);
    }

    [Fact]
    public void Options_hang_one_under_another_from_the_top_centre()
    {
        var (_, dropdown, _) = Make();

        Assert.Equal(3, dropdown.SelectOptions.Count);
        var rects = dropdown.SelectOptions.Select(o => o.GetComponent<UIRect>()!).ToList();
        // Options are 100 tall and y points up, so option i sits at -100 * i. With anchor and
        // pivot both at the top centre, 0 means touching the container's top edge.
        Assert.Equal(new[] { 0f, -100f, -200f }, rects.Select(r => r.AnchoredPosition.Y));
        Assert.All(rects, r =>
        {
            Assert.Equal(new Vector2(0.5f, 1f), r.AnchorMin);
            Assert.Equal(new Vector2(0.5f, 1f), r.Pivot);
            Assert.Equal(new Vector2(100, 100), r.Size);
        });
        Assert.Equal(new[] { "Easy", "Normal", "Hard" }, dropdown.SelectOptions.Select(o => o.text!.Text));
        // "Normal" came without a sprite, so its icon is hidden.
        Assert.False(dropdown.SelectOptions[1].icon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void It_starts_closed_showing_its_value_and_the_title_toggles_the_list()
    {
        var (_, dropdown, _) = Make(value: 1);

        // The title is filled from option 1 before anyone has tapped.
        Assert.Equal("Normal", dropdown.TitleButton!.text!.Text);
        Assert.False(dropdown.SelectContainer!.ActiveSelf);
        dropdown.TitleButton.button!.Click();
        Assert.True(dropdown.SelectContainer.ActiveSelf);
        dropdown.TitleButton.button.Click();
        Assert.False(dropdown.SelectContainer.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_option_chooses_it_reports_it_and_closes_the_list()
    {
        var (engine, dropdown, changes) = Make();
        dropdown.TitleButton!.button!.Click();

        // The container is 300 tall about y = 540, so its top is at 690 and the third option lies
        // between 490 and 390. The press goes to its centre, (960, 440), while the list is open.
        var option = dropdown.SelectOptions[2].GetComponent<UIRect>()!.CanvasRect.Center;
        engine.Ui.ClickCanvas(option);
        engine.RunFrames(1);

        Assert.Equal(2, dropdown.value);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("Hard", dropdown.TitleButton.text!.Text);
        Assert.False(dropdown.SelectContainer!.ActiveSelf);
    }

    [Fact]
    public void SetTitle_chooses_as_a_tap_would_and_an_option_sprite_becomes_the_title_icon()
    {
        var (_, dropdown, changes) = Make(value: 2);

        dropdown.SetTitle(0);

        Assert.Equal(0, dropdown.value);
        // Only the choice of 0 is reported; the starting value of 2 raised no change of its own.
        Assert.Equal(new[] { 0 }, changes);
        Assert.Equal("coin", dropdown.TitleButton!.icon!.Sprite!.Name);
        Assert.Equal("Easy", dropdown.TitleButton.text!.Text);
    }
}
