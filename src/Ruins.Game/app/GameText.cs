namespace Ruins.Game.App;

/// <summary>
/// Where the shell looks up its on-screen texts by key. Until the language tables are wired in it
/// answers with the key itself, so a screen never shows nothing.
/// </summary>
public static class GameText
{
    private static readonly Func<string, string> KeyItself = key => key;

    static GameText()
    {
        GameContext.RegisterReset(Reset);
        Reset();
    }

    public static Func<string, string> Get { get; set; } = KeyItself;

    public static void Reset()
    {
        Get = KeyItself;
        GameStartup.WireTexts();
    }
}
