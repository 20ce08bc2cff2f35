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

/// <summary>The real machine: local clock, the user's UI culture, the entry assembly's version.</summary>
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
            var culture = System.Globalization.CultureInfo.CurrentUICulture.Name;
            return culture.Length == 0 ? "en-US" : culture;
        }
    }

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
