namespace Ruins.Game.Maze;

/// <summary>Kept for the character's task set; the attacks themselves live on the character and the drill.</summary>
public sealed class AttackTask
{
}
