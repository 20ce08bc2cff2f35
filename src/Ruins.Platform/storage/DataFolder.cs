namespace Ruins.Platform;

/// <summary>Where the player's data (the preferences database) lives on this machine.</summary>
public static class DataFolder
{
    /// <summary>Points the game at another folder: tests, or several players on one machine.</summary>
    public const string OverrideVariable = "RUINS_DATA_DIR";

    /// <summary>
    /// <c>$RUINS_DATA_DIR</c> when set; else <c>%LOCALAPPDATA%\Ruins</c> on Windows,
    /// <c>$XDG_DATA_HOME/ruins</c> or <c>~/.local/share/ruins</c> elsewhere.
    /// </summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The same rule with the environment, platform and home folders given (so it can be checked anywhere).</summary>
    public static string Resolve(Func<string, string?> environment, bool windows, string home, string localAppData)
    {
        var chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return Path.GetFullPath(chosen);
        if (windows)
            return Path.Combine(localAppData, "Ruins");
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ruins");
        return Path.Combine(home, ".local", "share", "ruins");
    }
}
