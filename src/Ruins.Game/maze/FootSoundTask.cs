/*
 * Plays the character's movement sound on one audio source, choosing the clip by the turbo shoes
 * first and the floor tag second.
 */
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The character's footsteps: stone, water, or the hiss of the turbo shoes.</summary>
public sealed class FootSoundTask
{
    public const string SoundVolumeKey = "SoundVolume";

    public AudioSource? ftSound;
    public AudioClip? footOnStone;
    public AudioClip? footOnWater;
    public AudioClip? footOnTurboShoes;

    public void Init()
    {
        if (ftSound == null)
            return;
        ftSound.Loop = false;
        ftSound.Volume = SoundLevel.Effects * 0.05f;
    }

    public void PlayFootSound(string floorTag, bool isActiveTurboShoes)
    {
        if (ftSound == null)
            return;
        AudioClip? clip;
        if (isActiveTurboShoes)
        {
            // The hover sound loops until StopSound; a footstep clip plays once and a later call
            // starts it again.
            ftSound.Loop = true;
            clip = footOnTurboShoes;
        }
        else
        {
            ftSound.Loop = false;
            clip = floorTag == Tags.FloorWater ? footOnWater : footOnStone;
        }
        ftSound.Clip = clip;
        // The character calls this on every fixed step of a move, so an unchecked Play would keep
        // restarting the clip.
        if (!ftSound.IsPlaying)
            ftSound.Play();
    }

    public void StopSound() => ftSound?.Stop();
}
