using System.Collections.Concurrent;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The proofs of the custom folder's mazes, worked out away from the frame (a large maze takes
/// the checker a while) and kept while the file is unchanged (same write time and length), so
/// the board opens at once and fills in as the proofs come.
/// </summary>
public static class CustomMazeProofs
{
    // Kept by the run (a new run proves again), keyed by the file and the gear row as written, so
    // an edited maze or an edited row is proven again.
    private sealed class Cache
    {
        public readonly ConcurrentDictionary<(string File, DateTime Written, long Length, string Gear), Task<ProofReport>> Proofs = new();
    }

    private static ConcurrentDictionary<(string File, DateTime Written, long Length, string Gear), Task<ProofReport>> Proofs => GameSession.State<Cache>().Proofs;

    /// <summary>The gear a custom maze is proven on when the folder's gear table has no row for it: a new profile's.</summary>
    public static MazeGear Gear => MazeGear.FirstGear;

    /// <summary>
    /// The gear a custom maze is proven on: its row in the custom folder's gear table (the editor
    /// writes one there when its gear is edited), else a new profile's; and, when the maze's row is
    /// there but does not read (a hand-written row), its line and why (3, "9 columns, a row has 10").
    /// </summary>
    public static (MazeGear Gear, bool OwnRow, (int Line, string Why, ProofWords Words)? RowProblem) GearOf(CustomMazeFile maze)
    {
        var table = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(maze.File))!, EditorGearRow.FileName);
        var id = EditorGearRow.MapId(maze.File);
        try
        {
            if (!File.Exists(table))
                return (Gear, false, null);
            var rows = MazeGearTable.Parse(File.ReadAllText(table));
            if (rows.Rows.TryGetValue(id, out var row))
                return (row, true, null);
            if (rows.Broken.TryGetValue(id, out var problem))
            {
                Log.WarningOnce($"custom gear row {table} {id} {problem}", $"Custom mazes: {table} line {problem.Line}: {problem.Why}; {id} is proven on a new explorer's gear");
                return (Gear, false, problem);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Custom mazes: the gear table {table} could not be read: {e.Message}");
        }
        return (Gear, false, null);
    }

    /// <summary>
    /// The proof of a playable maze and whether it was proven on the maze's own gear row, or null
    /// while it is still being worked out.
    /// </summary>
    public static CustomProof? Of(CustomMazeFile maze)
    {
        if (maze.Map is not { } map)
            return null;
        var (gear, ownRow, rowProblem) = GearOf(maze);
        var key = Key(maze.File, EditorGearRow.Format(EditorGearRow.MapId(maze.File), gear));
        var proof = Proofs.GetOrAdd(key, added =>
        {
            // The rules read the game's configuration: made here, on the frame's thread, before any worker needs them.
            _ = new ProofRules(map, gear);
            return Task.Run(() => Check(map, gear));
        });
        return proof.IsCompleted ? new CustomProof(proof.Result, ownRow, rowProblem) : null;
    }

    private static ProofReport Check(MapInfo map, MazeGear gear)
    {
        try
        {
            return MazeProof.Check(map, gear);
        }
        catch (Exception e)
        {
            Log.Warning("Custom maze proof failed: " + e);
            return ProofReport.Fail("the checker could not finish: " + e.Message, new("crashed", ("why", e.Message)));
        }
    }

    private static (string, DateTime, long, string) Key(string file, string gear)
    {
        try
        {
            var info = new FileInfo(file);
            return (info.FullName, info.LastWriteTimeUtc, info.Length, gear);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (file, DateTime.MinValue, -1, gear);
        }
    }
}

/// <summary>
/// A custom maze's proof, and whether it ran on the maze's own gear row or on a new explorer's
/// gear; when its row was there but did not read, which line and why.
/// </summary>
public sealed record CustomProof(ProofReport Report, bool OwnRow, (int Line, string Why, ProofWords Words)? RowProblem = null);
