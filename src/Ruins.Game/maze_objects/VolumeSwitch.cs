using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>Turns a trap that is only a look and a volume (fog, wind) on or off as one.</summary>
internal static class VolumeSwitch
{
    public static void Set(SceneObject? look, BoxVolume? volume, bool on)
    {
        look?.SetActive(on);
        if (volume != null)
            volume.Enabled = on;
    }
}
