using Ruins.Platform;

namespace Ruins.Game;

/// <summary>Stands in for a scene still to come: marks which scene is running and plays its track.</summary>
public sealed class PlaceholderScene : Component
{
    public SceneType scene;
    public BGMType? track;

    protected override void Start()
    {
        GameManager.CurrentScene = scene;
        if (track is BGMType t)
            BGMController.SwitchBGM(t);
    }
}
