using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>How loud the game's effects are: the settings' sound-effect volume, read when a sound starts.</summary>
public static class SoundLevel
{
    public static float Effects => ProfileValue.Volume(GameContext.Services.Preferences, FootSoundTask.SoundVolumeKey);

    /// <summary>Starts <paramref name="source"/> at the effects' volume; a source gone with its object stays silent.</summary>
    public static void PlayEffect(AudioSource? source)
    {
        if (source == null || !source.SceneObject.IsLive)
            return;
        source.Volume = Effects;
        source.Play();
    }
}
