using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The bootstrap's start-up, as an ordered list of steps, and the work it does first on every
/// frame. Each step gets the bootstrap, so one can start a routine on it. Both belong to the run:
/// a new run starts from the game's own steps.
/// </summary>
public static partial class GameStartup
{
    public static List<Action<GameManager>> Steps => GameSession.State<Shared>().Steps;

    /// <summary>Runs at the top of every frame, before the bootstrap's per-frame list.</summary>
    public static Action? EachFrame
    {
        get => GameSession.State<Shared>().EachFrame;
        set => GameSession.State<Shared>().EachFrame = value;
    }

    /// <summary>Back to the game's own steps.</summary>
    public static void Reset()
    {
        Steps.Clear();
        AddDataSteps(Steps);
        EachFrame = DataEachFrame();
    }

    internal static void Run(GameManager manager)
    {
        foreach (var step in Steps.ToArray())
        {
            try
            {
                step(manager);
            }
            catch (Exception e) when (!manager.Engine.Services.LoudFailures)
            {
                // One failing step must not leave the rest undone: the others still run, and the
                // player is told instead of playing a game that started only half.
                Log.Warning("Start-up step failed: " + e);
                Notices.Say(NoticeKeys.StartupFailed, e.Message);
            }
        }
        // The steps have taken what was read ahead for them; the rest would only go stale.
        DataFile.DropReadAhead(manager.Engine.Services.Resources.Root);
    }

    private sealed class Shared
    {
        public readonly List<Action<GameManager>> Steps = new();
        public Action? EachFrame = DataEachFrame();

        public Shared() => AddDataSteps(Steps);
    }
}
