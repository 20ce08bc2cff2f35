using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The settings page's "3D resolution": Auto (the window decides; smaller on a machine drawing
/// without a graphics card), or the maze's 3D view at 50, 75 or 100 % of the window's pixels,
/// scaled up to fill it. The UI always draws at the window's full size. Stored at once and used
/// from the next frame.
/// </summary>
public static class ViewResolution
{
    public const string Key = "ViewScale";
    public const int Auto = 0;

    /// <summary>The choices in the row's order, in percent (<see cref="Auto"/> first).</summary>
    public static readonly int[] Choices = { Auto, 50, 75, 100 };

    /// <summary>The stored choice; anything not among <see cref="Choices"/> (a damaged value too) is Auto.</summary>
    public static int Stored(IPreferencesStore prefs)
    {
        var value = ProfileValue.IntOrFallback(prefs, Key, Auto, Auto, 100);
        return Array.IndexOf(Choices, value) >= 0 ? value : Auto;
    }

    /// <summary>Hands the stored choice to the renderer.</summary>
    public static void Apply(Engine engine, IPreferencesStore prefs) => engine.Render.ViewScale = Stored(prefs) / 100f;

    public static void Choose(Engine engine, IPreferencesStore prefs, int percent)
    {
        prefs.SetInt(Key, Array.IndexOf(Choices, percent) >= 0 ? percent : Auto);
        Apply(engine, prefs);
    }
}
