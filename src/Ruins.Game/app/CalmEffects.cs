using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The player's choices for a calmer maze, read from the profile when they are needed: camera
/// shake, the countdown's red last seconds, gliding moves, and text cues for the sounds that carry
/// meaning. Subtitles follow the sound volume until the player chooses: a muted game shows them.
/// </summary>
public static class CalmEffects
{
    public const string CameraShakeKey = "CameraShake";
    public const string RedCountdownKey = "RedCountdown";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string SubtitlesKey = "Subtitles";

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    public static bool CameraShake => Switch(CameraShakeKey, true);

    public static bool RedCountdown => Switch(RedCountdownKey, true);

    public static bool ReduceMotion => Switch(ReduceMotionKey, false);

    public static bool Subtitles => Switch(SubtitlesKey, ProfileValue.Volume(Prefs, FootSoundTask.SoundVolumeKey) <= 0f);

    public static bool Get(string key) => key switch
    {
        CameraShakeKey => CameraShake,
        RedCountdownKey => RedCountdown,
        ReduceMotionKey => ReduceMotion,
        SubtitlesKey => Subtitles,
        _ => false,
    };

    public static void Set(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);

    private static bool Switch(string key, bool fallback) =>
        GameContext.HasRun ? ProfileValue.Int(Prefs, key, fallback ? 1 : 0, 0, 1) == 1 : fallback;
}
