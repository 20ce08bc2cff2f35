namespace Ruins.Game.MazeObjects;

/// <summary>Something the player uses with the action button while facing it.</summary>
public interface IInteractive
{
    void Interactive(IMazeCharacter character);
}
