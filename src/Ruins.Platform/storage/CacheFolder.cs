namespace Ruins.Platform;

/// <summary>
/// Where the game keeps what it can always make again (never the player's profile): a lost or
/// stale cache only costs time.
/// </summary>
public static class CacheFolder
{
    /// <summary>
    /// <c>%LOCALAPPDATA%\Ruins\Cache</c> on Windows; <c>$XDG_CACHE_HOME/ruins</c> or
    /// <c>~/.cache/ruins</c> elsewhere.
    /// </summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The same rule with the environment, platform and home folders given (so it can be checked anywhere).</summary>
    public static string Resolve(Func<string, string?> environment, bool windows, string home, string localAppData)
    {
        if (windows)
            return Path.Combine(localAppData, "Ruins", "Cache");
        // The XDG rules say a relative XDG_CACHE_HOME is to be ignored.
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ruins");
        return Path.Combine(home, ".cache", "ruins");
    }
}
