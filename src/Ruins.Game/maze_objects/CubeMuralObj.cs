using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>The piece of mural through which this maze's treasure-map fragment is found.</summary>
public sealed class CubeMuralObj : Component, IInteractive
{
    public const string FoundTip = "找到一個秘寶碎片";

    /// <summary>The find counts only when the maze is then cleared; the flag carries it there.</summary>
    public void Interactive(IMazeCharacter character)
    {
        MessageBox.ShowMultipleTip(FoundTip);
        GameManager.isFindMural = true;
        Destroy(SceneObject);
    }
}
