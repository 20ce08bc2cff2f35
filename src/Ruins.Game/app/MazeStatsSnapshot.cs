namespace Ruins.Game.App;

/// <summary>The maze controller's counters as the bootstrap's statistics overlay shows them.</summary>
public readonly record struct MazeStatsSnapshot(string ElapsedText, int MoveCount, int HpSpent, int DeathCount);
