using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// Letters on the screen for the name field, for a player with only a pad: shown under the name
/// page while the pad is the last thing used (the field then stops taking keys, and the ring moves
/// onto the letters); a key or a typed letter hides it again and the field takes the keys. Its
/// keys are buttons like any other: the ring and Enter, a click, the d-pad and A all press them.
/// </summary>
public sealed class NameKeyboard : Component
{
    public const string Hint = "namekeys_hint", Space = "namekeys_space", Delete = "namekeys_delete";

    /// <summary>The letters' rows; the last row is the space and delete keys.</summary>
    public static readonly string[] Rows = { "ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ-_.'", "0123456789" };

    public UIInputField? Field;
    /// <summary>The hub's ring (made after the page).</summary>
    public Func<UINavigation?> Navigation = () => null;

    /// <summary>The panel of the page, raised while the letters show under it.</summary>
    public UIRect? Panel;

    public SceneObject? Grid;

    /// <summary>The page's OK, where Down from the last row of keys goes (the panel with it sits above the letters).</summary>
    public UIButton? Confirm;
    public UIText? HintText;

    /// <summary>The keys by what they type (" " for the space, "" for delete), row by row.</summary>
    public List<(string Types, UIButton Button)> Keys { get; } = new();

    public bool IsShown => Grid?.ActiveSelf == true;

    public static readonly Vector2 PanelRaised = new(0, 245);

    // After the ring's own update: the press that brings the letters up (a d-pad push, A) still
    // belonged to the field, so it only shows them and moves or types nothing.
    protected override void LateUpdate()
    {
        if (Grid == null || Field == null || !SceneObject.ActiveInHierarchy)
            return;
        var pad = Engine.Input.PadLastUsed;
        if (pad == IsShown)
        {
            if (IsShown)
                PadKeys();
            return;
        }
        if (pad)
            Show();
        else
            Hide();
    }

    // Where the ring stood at the end of the last frame: a Down that left it on the last row
    // found nothing under it, so it goes on to OK; a Down that only reached that row stays there.
    private SceneObject? ringBefore;

    // B takes a letter off, as on a pad's own keyboard; Escape does nothing on this page, so an
    // empty name stays on it.
    private void PadKeys()
    {
        var nav = Navigation();
        var input = Engine.Input;
        if (input.Pad.GetButtonDown(PadButton.B))
            Press("");
        else if (input.GetMenuKeyDown(Key.Down) && nav?.Current is { } at && at == ringBefore && OnLastRow(at) && Confirm != null)
            nav.FocusOn(Confirm.SceneObject);
        ringBefore = nav?.Current;
    }

    private bool OnLastRow(SceneObject key) => Keys.Skip(Rows.Sum(r => r.Length)).Any(k => k.Button.SceneObject == key);

    private void Show()
    {
        Grid!.SetActive(true);
        if (Panel != null)
            Panel.AnchoredPosition = PanelRaised;
        Engine.Ui.EndEdit();
        Navigation()?.FocusOn(Keys[0].Button.SceneObject);
    }

    // Back to the keyboard: the field takes the keys again, the letter just typed included.
    private void Hide()
    {
        Grid!.SetActive(false);
        if (Panel != null)
            Panel.AnchoredPosition = Vector2.Zero;
        var typed = new string(Engine.Input.TypedText.Where(c => !char.IsControl(c)).ToArray());
        Field!.Text += typed;
        Engine.Ui.BeginEdit(Field);
    }

    /// <summary>What a key does: adds its letter (up to the field's limit), or takes the last one off.</summary>
    public void Press(string types)
    {
        if (Field == null)
            return;
        Field.Text = types.Length == 0 ? Field.Text.Length > 0 ? Field.Text[..^1] : "" : Field.Text + types;
    }
}
