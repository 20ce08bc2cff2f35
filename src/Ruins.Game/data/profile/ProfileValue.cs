using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Reads a stored profile value for use: a value of the wrong type or out of its range is logged
/// with its key and read as a value the game can use, while the stored one stays untouched until
/// the player changes it.
/// </summary>
public static class ProfileValue
{
    public static int Int(IPreferencesStore prefs, string key, int fallback, int min, int max)
    {
        if (!prefs.HasKey(key))
            return fallback;
        var value = prefs.GetInt(key, int.MinValue);
        if (value == int.MinValue)
        {
            Refused(key, "is not a whole number", fallback);
            return fallback;
        }
        if (value >= min && value <= max)
            return value;
        var used = Math.Clamp(value, min, max);
        Refused(key, $"{value} is outside {min}..{max}", used);
        return used;
    }

    /// <summary>A whole number whose out-of-range values mean <paramref name="fallback"/> rather than the nearest end.</summary>
    public static int IntOrFallback(IPreferencesStore prefs, string key, int fallback, int min, int max)
    {
        if (!prefs.HasKey(key))
            return fallback;
        var value = prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max)
            return value;
        Refused(key, value == int.MinValue ? "is not a whole number" : $"{value} is outside {min}..{max}", fallback);
        return fallback;
    }

    /// <summary>A volume from 0 to 1; not a number (or not stored as one) plays at full volume.</summary>
    public static float Volume(IPreferencesStore prefs, string key)
    {
        if (!prefs.HasKey(key))
            return 1f;
        var value = prefs.GetFloat(key, float.NaN);
        if (float.IsNaN(value))
        {
            Refused(key, "is not a number", 1f);
            return 1f;
        }
        if (value is >= 0f and <= 1f)
            return value;
        var used = float.IsPositiveInfinity(value) ? 1f : Math.Clamp(value, 0f, 1f);
        Refused(key, $"{value} is outside 0..1", used);
        return used;
    }

    private static void Refused(string key, string why, object used) =>
        Log.WarningOnce("profile:" + key, $"Profile: {key} {why}; the game uses {used} and keeps the stored value.");
}
