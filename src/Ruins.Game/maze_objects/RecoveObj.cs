using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A find that restores hit points, light energy or oxygen once.</summary>
public sealed class RecoveObj : Component, IInteractive
{
    public RecoverType recoverType = RecoverType.Hp;
    public int recoverValue = 20;

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
