namespace Ruins.Game.MazeObjects;

/// <summary>
/// What the maze's objects need from the player character. The character controller implements
/// it; objects never reach further into the character than this.
/// </summary>
public interface IMazeCharacter
{
    /// <summary>The way the character faces: always one of the four horizontal directions.</summary>
    Direction GetCurrentFaceDirection();

    /// <summary>Adds <paramref name="value"/> to hit points, light energy or oxygen.</summary>
    void UpdateUserStatus(RecoverType type, int value);
}
