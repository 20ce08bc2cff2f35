using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>Where the window stood, how big it was and whether it filled the screen.</summary>
public readonly record struct Placement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const int MinSize = 320;
    public const int MaxSize = 16384;

    /// <summary>How much of the window must stay on the monitor for the player to grab it.</summary>
    public const int KeepVisible = 120;

    /// <summary>
    /// The same placement moved back onto a monitor of <paramref name="monitorWidth"/> ×
    /// <paramref name="monitorHeight"/> (a monitor unplugged since, or a smaller one) and no larger
    /// than it.
    /// </summary>
    public Placement FitTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return this;
        var w = Math.Clamp(Width, MinSize, Math.Max(MinSize, monitorWidth));
        var h = Math.Clamp(Height, MinSize, Math.Max(MinSize, monitorHeight));
        var x = Math.Clamp(X, KeepVisible - w, monitorWidth - KeepVisible);
        var y = Math.Clamp(Y, 0, monitorHeight - KeepVisible);
        return this with { X = x, Y = y, Width = w, Height = h };
    }
}

/// <summary>
/// Keeps the window's placement in the profile's store between runs. A stored size out of reason
/// is logged and ignored, never rewritten until the player moves or sizes the window.
/// </summary>
public sealed class WindowPlacement(IPreferencesStore store)
{
    public const string KeyX = "WindowX";
    public const string KeyY = "WindowY";
    public const string KeyWidth = "WindowWidth";
    public const string KeyHeight = "WindowHeight";
    public const string KeyFullscreen = "WindowFullscreen";

    // Placement is read every so many frames: dragging a window edge sends a size a frame, and
    // the store should see where it ends, not every step on the way.
    private const int CheckEvery = 30;

    private Placement? saved;
    private int frames;

    public Placement? Load()
    {
        if (!store.HasKey(KeyWidth) || !store.HasKey(KeyHeight))
            return null;
        var p = new Placement(store.GetInt(KeyX), store.GetInt(KeyY), store.GetInt(KeyWidth), store.GetInt(KeyHeight), store.GetInt(KeyFullscreen) == 1);
        if (p.Width is < Placement.MinSize or > Placement.MaxSize || p.Height is < Placement.MinSize or > Placement.MaxSize)
        {
            Log.Warning($"Stored window size {p.Width} x {p.Height} is out of range; the default size is used.");
            return null;
        }
        saved = p;
        return p;
    }

    /// <summary>Writes the placement when it differs from what the store holds.</summary>
    public void Save(Placement now)
    {
        if (saved == now)
            return;
        store.SetInt(KeyX, now.X);
        store.SetInt(KeyY, now.Y);
        store.SetInt(KeyWidth, now.Width);
        store.SetInt(KeyHeight, now.Height);
        store.SetInt(KeyFullscreen, now.Fullscreen ? 1 : 0);
        saved = now;
    }

    /// <summary>Puts the open window where it stood last time.</summary>
    public void Apply(Placement stored)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var p = stored.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        if (p.Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called every frame; now and then stores where the window is.</summary>
    public void Track()
    {
        if (++frames % CheckEvery == 0)
            Save(Current());
    }

    /// <summary>
    /// The window now. While it fills the screen, the windowed size and place it will return to
    /// are the ones kept, so leaving fullscreen next run gives back the old window.
    /// </summary>
    public Placement Current()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen && saved is { } last)
            return last with { Fullscreen = true };
        var pos = Raylib.GetWindowPosition();
        return new Placement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }
}
