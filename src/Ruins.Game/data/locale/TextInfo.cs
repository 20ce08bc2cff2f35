namespace Ruins.Game.Data;

/// <summary>One registered on-screen text and its template ("{text}" stands for the looked-up text).</summary>
public sealed class TextInfo
{
    public TextInfo(ILocaleText showText, string customString = "")
    {
        this.showText = showText;
        this.customString = customString;
    }

    public ILocaleText showText { get; }

    public string customString { get; }
}
