using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The piece of mural through which this maze's treasure-map fragment is found.</summary>
public sealed class CubeMuralObj : Component, IInteractive
{
    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
