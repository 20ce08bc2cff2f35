using Ruins.Platform;

namespace Ruins.Game;

public enum ChestStatus
{
    Locked = 0,
    Unlock = 1,
    Opening = 2,
    Opened = 3,
}

public enum ChestType
{
    Normal = 0,
    SinglePassword = 1,
    MutilePassword = 2,
}

/// <summary>The maze's chest: opening it clears the maze. Its password comes from the map.</summary>
public sealed class ChestObj : Component, IInteractive
{
    public SceneObject? lid;
    public SceneObject? coinEffect;
    public SceneObject? itemEffect;
    public ChestStatus chestStatus = ChestStatus.Unlock;
    public float openSpeed = 1f;
    public ChestType chestType = ChestType.Normal;
    public int password = -1;

    public void SetStatus(ChestStatus status) => chestStatus = status;

    public void SetPassword(int pws) => password = pws;

    public int GetPassword() => password;

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }

    // Behaviour comes with the interactive objects.
    public void Open()
    {
    }
}
