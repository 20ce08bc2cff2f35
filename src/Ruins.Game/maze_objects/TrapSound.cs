using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A trap's own sound, on a child so the trap's volume and tag stay as they are.</summary>
public static class TrapSound
{
    public const string RockRoll = "Sounds/rock_roll";
    public const string Arrow = "Sounds/trap_arrow";
    public const string LavaBurst = "Sounds/lava_burst";
    public const string Needle = "Sounds/needle";
    public const string ChestOpen = "Sounds/chest_open";
    public const string Drill = "Sounds/drill";
    public const string Hurt = "Sounds/hurt";
    public const string Cable = "Sounds/cable";
    public const string Scrape = "Sounds/scrape";
    public const string FireLight = "Sounds/fire_light";
    public const string Rumble = "Sounds/rumble";
    public const string TrapClick = "Sounds/trap_click";

    /// <summary>A source playing <paramref name="path"/>; a missing sound is logged once by the store and the trap stays silent.</summary>
    public static AudioSource Attach(SceneObject owner, string path, bool loop = false)
    {
        var o = new SceneObject("Sound", owner);
        return o.Add(new AudioSource { ClipPath = path, Loop = loop });
    }

    public static void Play(AudioSource? source) => SoundLevel.PlayEffect(source);
}
