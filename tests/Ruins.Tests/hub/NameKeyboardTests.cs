/*
 * Drives the hub's name page with a simulated pad, keyboard and mouse, and checks which of them
 * shows or hides the on-screen letters. Each test starts from NamePage, which stops a new profile
 * at the name page with a pad connected, and then sends button presses through Tap. Typed text is
 * read from the hub's input field, and a confirmed name from UserData.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

/// <summary>The letters on the screen for a pad-only player's name, and the keyboard taking over again.</summary>
public class NameKeyboardTests
{
    /// <summary>
    /// With the introduction marked as seen and no nickname stored, the hub opens on the name page.
    /// The pad is reported only after that, and one frame runs so the page can notice it before a
    /// test presses anything.
    /// </summary>
    private static (HubWorld World, NameKeyboard Keys) NamePage()
    {
        var w = HubWorld.Open(p => p.SetInt(UserDataDefine.WorldIntroduce, 1));
        Assert.True(w.Hub.NameInputPage!.ActiveSelf);
        w.Engine.Input.Pad.Report(true, "test pad");
        w.Engine.RunFrames(1);
        return (w, w.Hub.NameInputPage.GetComponent<NameKeyboard>()!);
    }

    /// <summary>
    /// The frame after the release lets the input settle, so tapping the same button twice counts
    /// as two presses.
    /// </summary>
    private static void Tap(HubWorld w, PadButton button)
    {
        w.Engine.Input.Pad.Press(button);
        w.Engine.RunFrames(1);
        w.Engine.Input.Pad.Release(button);
        w.Engine.RunFrames(1);
    }

    /// <summary>
    /// Finds a letter by the text it types. Single throws if no key or more than one types that
    /// text; the delete key is the one whose text is empty.
    /// </summary>
    private static UIButton Key(NameKeyboard keys, string types) => keys.Keys.Single(k => k.Types == types).Button;

    [Fact]
    public void A_pad_only_player_spells_a_name_on_the_letters_and_confirms_it()
    {
        var (w, keys) = NamePage();
        var nav = w.Hub.Navigation!;
        Assert.False(keys.IsShown); // the keyboard's player sees the field alone

        Tap(w, PadButton.A); // the first press brings the letters up and types nothing
        Assert.True(keys.IsShown);
        Assert.Equal("", w.Hub.NameInput!.Text);
        Assert.Same(Key(keys, "A").SceneObject, nav.Current);
        Assert.Equal("用方向鍵選字母，按 A 輸入，完成後按「好」", keys.HintText!.Text);

        // The ring starts on A: right moves it to B, which is typed, then down moves it to L,
        // which is typed twice, giving "BLL".
        Tap(w, PadButton.DPadRight);
        Tap(w, PadButton.A);
        Tap(w, PadButton.DPadDown);
        Tap(w, PadButton.A);
        Tap(w, PadButton.A);
        Assert.Equal("BLL", w.Hub.NameInput.Text);
        w.Click(Key(keys, "")); // the mouse presses them too: delete
        Assert.Equal("BL", w.Hub.NameInput.Text);
        Assert.True(keys.IsShown); // a click is no keyboard

        nav.FocusOn(w.Hub.NameInputButton!.SceneObject);
        Tap(w, PadButton.A);
        Assert.Equal("BL", UserData.NickName);
        Assert.False(w.Hub.NameInputPage!.ActiveSelf);
    }

    [Fact]
    public void A_typed_letter_puts_the_letters_away_and_goes_into_the_field()
    {
        var (w, keys) = NamePage();
        Tap(w, PadButton.A);
        Tap(w, PadButton.A);
        Assert.Equal(("A", true), (w.Hub.NameInput!.Text, keys.IsShown));

        // The first character both hides the letters and lands in the field, so it is not lost in
        // the switch; the second shows that the field goes on taking text.
        w.Engine.Input.Type("x");
        w.Engine.RunFrames(1);
        w.Engine.Input.Type("y");
        w.Engine.RunFrames(1);

        Assert.Equal(("Axy", false), (w.Hub.NameInput.Text, keys.IsShown));
        Assert.True(w.Hub.NameInput.IsFocused);
    }

    [Fact]
    public void B_takes_the_last_letter_off_and_down_from_the_last_row_reaches_ok()
    {
        var (w, keys) = NamePage();
        var nav = w.Hub.Navigation!;
        Tap(w, PadButton.A); // letters up
        Tap(w, PadButton.A);
        Tap(w, PadButton.A);
        Tap(w, PadButton.DPadRight);
        Tap(w, PadButton.A);
        Assert.Equal("AAB", w.Hub.NameInput!.Text);

        // Each B removes one letter, so "AAB" becomes "A" while the page and the letters stay
        // open.
        Tap(w, PadButton.B);
        Tap(w, PadButton.B);
        Assert.Equal("A", w.Hub.NameInput.Text);
        Assert.True(w.Hub.NameInputPage!.ActiveSelf);
        Assert.True(keys.IsShown);

        // One press per entry in Rows takes the ring from the B key down to the space key, and one
        // more press leaves the letters for the OK button.
        for (var row = 0; row < NameKeyboard.Rows.Length; row++)
            Tap(w, PadButton.DPadDown);
        Assert.Same(Key(keys, " ").SceneObject, nav.Current); // the last row is reached, not skipped
        Tap(w, PadButton.DPadDown);
        Assert.Same(w.Hub.NameInputButton!.SceneObject, nav.Current);

        Tap(w, PadButton.A);
        Assert.Equal("A", UserData.NickName);
        Assert.False(w.Hub.NameInputPage.ActiveSelf);
    }

    [Fact]
    public void B_on_an_empty_name_keeps_the_page_open()
    {
        var (w, keys) = NamePage();
        Tap(w, PadButton.A);
        // With nothing left to delete, B must not fall through to closing the page.
        Tap(w, PadButton.B);
        Assert.Equal("", w.Hub.NameInput!.Text);
        Assert.True(w.Hub.NameInputPage!.ActiveSelf);
        Assert.True(keys.IsShown);
    }
}
