namespace Ruins.Game.App;

/// <summary>
/// Where the shell looks up its on-screen texts by key: the language tables of the run, unless a
/// test gives its own lookup for its run.
/// </summary>
public static class GameText
{
    public static Func<string, string> Get
    {
        get => GameSession.State<Shared>().Get;
        set => GameSession.State<Shared>().Get = value;
    }

    public static void Reset() => Get = GameStartup.TextSource;

    private sealed class Shared
    {
        public Func<string, string> Get = GameStartup.TextSource;
    }
}
