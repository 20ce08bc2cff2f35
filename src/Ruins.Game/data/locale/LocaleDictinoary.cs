using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>One language's table of texts, read from "Locale/" + the language code.</summary>
public sealed class LocaleDictinoary
{
    public LocaleDictinoary(string language)
    {
        var table = DataFile.Read<Dictionary<string, string>>("Locale/" + language, language + "語系檔案不存在", DataCheck.Texts, shippedFallback: true);
        if (table == null)
            return;
        localeName = language;
        localeDictionary = table;
    }

    /// <summary>The language code; empty when its file was missing.</summary>
    public string localeName { get; } = "";

    public Dictionary<string, string> localeDictionary { get; } = new();
}
