namespace Ruins.Game.Data;

/// <summary>An on-screen text that follows the language: the UI's text widget, or a test's stand-in.</summary>
public interface ILocaleText
{
    string text { get; set; }

    /// <summary>False once the widget's scene is gone; the language switch then passes it by.</summary>
    bool IsAlive { get; }
}
