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
    private static readonly ConcurrentDictionary<(string File, DateTime Written, long Length), Task<ProofReport>> Proofs = new();

    static CustomMazeProofs() => GameContext.RegisterReset(Proofs.Clear);

    /// <summary>The gear a custom maze is proven on: a new profile's (it has no row in the shipped table).</summary>
    public static MazeGear Gear => MazeGear.FirstGear;

    /// <summary>The proof of a playable maze, or null while it is still being worked out.</summary>
    public static ProofReport? Of(CustomMazeFile maze)
    {
        if (maze.Map is not { } map)
            return null;
        var key = Key(maze.File);
        var gear = Gear;
        // The rules read the game's configuration: made here, on the frame's thread, before any worker needs them.
        _ = new ProofRules(map, gear);
        var proof = Proofs.GetOrAdd(key, _ => Task.Run(() => Check(map, gear)));
        return proof.IsCompleted ? proof.Result : null;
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
            return ProofReport.Fail("the checker could not finish: " + e.Message);
        }
    }

    private static (string, DateTime, long) Key(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return (info.FullName, info.LastWriteTimeUtc, info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (file, DateTime.MinValue, -1);
        }
    }
}
