using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// A pad's buttons by their place: of the four face buttons A is the bottom one, B the right, X
/// the left, Y the top (as printed on most pads). The left stick pushed past its dead zone counts
/// as one of four more buttons, so a stick is held the way a d-pad is.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    StickUp, StickDown, StickLeft, StickRight,
}

/// <summary>
/// The first gamepad as the frame sees it: plugged in or not, which buttons went down this frame,
/// which are held, and where the left stick points. The host polls the pad every frame and
/// reports what changed; like keys, presses count from the next frame. Unplugging lets go of
/// everything, so nothing stays held on a pad that is gone.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far the stick must lean (0 to 1) before it counts as a direction.</summary>
    public const float DeadZone = 0.5f;

    // A stick resting near the edge of the dead zone would flicker in and out and step each time:
    // once leaning one way, it must come back well inside before that way lets go.
    public const float LetGoZone = 0.35f;

    private uint queuedDown;
    private uint down;
    private uint held;
    private bool queuedConnected;
    private string queuedName = "";
    private Vector2 queuedStick;
    private PadButton stickWay;

    public bool Connected { get; private set; }

    /// <summary>The pad's own name, as its driver gives it ("" when none is plugged in).</summary>
    public string Name { get; private set; } = "";

    /// <summary>A pad came in this frame.</summary>
    public bool PluggedIn { get; private set; }

    /// <summary>The pad went away this frame.</summary>
    public bool Unplugged { get; private set; }

    /// <summary>The left stick, x to the right and y up, each −1 to 1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Whether a pad is plugged in now, as the host polled it; it counts from the next frame.</summary>
    public void Report(bool connected, string name = "")
    {
        queuedConnected = connected;
        queuedName = connected ? name : "";
    }

    public void Press(PadButton button)
    {
        queuedDown |= Bit(button);
        held |= Bit(button);
    }

    public void Release(PadButton button) => held &= ~Bit(button);

    /// <summary>Where the left stick points now (x right, y up).</summary>
    public void MoveStick(Vector2 stick) => queuedStick = stick;

    public bool GetButtonDown(PadButton button) => (down & Bit(button)) != 0;

    public bool GetButton(PadButton button) => ((held | down) & Bit(button)) != 0;

    /// <summary>Some button (or a push of the stick) went down this frame.</summary>
    public bool AnyWentDown => down != 0;

    internal void BeginFrame()
    {
        PluggedIn = !Connected && queuedConnected;
        Unplugged = Connected && !queuedConnected;
        Connected = queuedConnected;
        if (PluggedIn || Unplugged)
        {
            Name = queuedName;
            Log.Info(PluggedIn ? $"Gamepad plugged in: {(Name.Length > 0 ? Name : "(no name)")}" : "Gamepad unplugged");
        }
        if (!Connected)
        {
            queuedDown = down = held = 0;
            queuedStick = Stick = Vector2.Zero;
            stickWay = PadButton.None;
            return;
        }
        down = queuedDown;
        queuedDown = 0;
        Stick = queuedStick;
        LeanStick();
    }

    // The stick as one held direction at a time: the axis it leans along most, past the dead zone.
    private void LeanStick()
    {
        var way = stickWay != PadButton.None && Along(stickWay) > LetGoZone ? stickWay : Dominant();
        if (way == stickWay)
            return;
        if (stickWay != PadButton.None)
            held &= ~Bit(stickWay);
        stickWay = way;
        if (way != PadButton.None)
        {
            held |= Bit(way);
            down |= Bit(way);
        }
    }

    private PadButton Dominant()
    {
        var (x, y) = (Stick.X, Stick.Y);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) <= DeadZone || !float.IsFinite(x) || !float.IsFinite(y))
            return PadButton.None;
        if (MathF.Abs(x) > MathF.Abs(y))
            return x > 0 ? PadButton.StickRight : PadButton.StickLeft;
        return y > 0 ? PadButton.StickUp : PadButton.StickDown;
    }

    private float Along(PadButton way) => way switch
    {
        PadButton.StickUp => Stick.Y,
        PadButton.StickDown => -Stick.Y,
        PadButton.StickRight => Stick.X,
        PadButton.StickLeft => -Stick.X,
        _ => 0f,
    };

    /// <summary>
    /// The pad's stand-in for a key in menus and boxes: the d-pad and the stick for the arrows, A
    /// for Enter, B or Back for Escape. A game's own pad bindings are its business; this table is
    /// only for answering what is on screen.
    /// </summary>
    internal bool StandInWentDown(Key key) => key switch
    {
        Key.Up => GetButtonDown(PadButton.DPadUp) || GetButtonDown(PadButton.StickUp),
        Key.Down => GetButtonDown(PadButton.DPadDown) || GetButtonDown(PadButton.StickDown),
        Key.Left => GetButtonDown(PadButton.DPadLeft) || GetButtonDown(PadButton.StickLeft),
        Key.Right => GetButtonDown(PadButton.DPadRight) || GetButtonDown(PadButton.StickRight),
        Key.Enter => GetButtonDown(PadButton.A),
        Key.Escape => GetButtonDown(PadButton.B) || GetButtonDown(PadButton.Back),
        _ => false,
    };

    /// <summary>The stand-in for an arrow is held (the d-pad or the stick that way).</summary>
    internal bool StandInHeld(Key key) => key switch
    {
        Key.Up => GetButton(PadButton.DPadUp) || GetButton(PadButton.StickUp),
        Key.Down => GetButton(PadButton.DPadDown) || GetButton(PadButton.StickDown),
        Key.Left => GetButton(PadButton.DPadLeft) || GetButton(PadButton.StickLeft),
        Key.Right => GetButton(PadButton.DPadRight) || GetButton(PadButton.StickRight),
        _ => false,
    };

    private static uint Bit(PadButton button) => button == PadButton.None ? 0u : 1u << (int)button;
}
