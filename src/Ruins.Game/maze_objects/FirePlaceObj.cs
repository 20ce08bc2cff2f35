using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A fire place the player lights once.</summary>
public sealed class FirePlaceObj : Component, IInteractive
{
    public SceneObject? fire;

    protected override void Start() => fire?.SetActive(false);

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
