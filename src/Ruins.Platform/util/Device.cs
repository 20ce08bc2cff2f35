namespace Ruins.Platform;

/// <summary>What the game asks of the machine it runs on. Injected, so tests choose the hour and the language.</summary>
public interface IDevice
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The system language as a culture name ("zh-TW", "en-US", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>The application's version string.</summary>
    string Version { get; }
}

/// <summary>The real machine: local clock, the user's language, the entry assembly's version.</summary>
public sealed class SystemDevice : IDevice
{
    public DateTime Now => DateTime.Now;

    public string SystemLanguage
    {
        get
        {
            // LANGUAGE/LC_ALL/LANG win over the invariant culture a bare container reports.
            foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX")
                    return value.Split(':')[0].Split('.')[0].Replace('_', '-');
            }
            // The game runs without the culture library's tables, so the runtime's own culture is
            // the invariant one everywhere: Windows is asked for its user's language instead.
            var culture = OperatingSystem.IsWindows() ? WindowsLanguage() : "";
            return string.IsNullOrEmpty(culture) ? "en-US" : culture;
        }
    }

    private static string WindowsLanguage()
    {
        var name = new char[85]; // LOCALE_NAME_MAX_LENGTH
        var length = GetUserDefaultLocaleName(name, name.Length);
        return length > 1 ? new string(name, 0, length - 1) : "";
    }

    [System.Runtime.InteropServices.DllImport("kernel32.dll", CharSet = System.Runtime.InteropServices.CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([System.Runtime.InteropServices.Out] char[] name, int length);

    public string Version { get; init; } =
        System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";
}

/// <summary>A device whose clock and language a test sets.</summary>
public sealed class FakeDevice : IDevice
{
    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0);

    public string SystemLanguage { get; set; } = "zh-TW";

    public string Version { get; set; } = "0.0.0-test";
}
