using System.Globalization;

namespace Ruins.Game.Maze;

/// <summary>
/// Why a maze fails, as a key of the language tables ("proof_" + key) and the values of its slots,
/// so the editor and the custom board say it in the player's language while the checker's tools
/// and log keep their English line.
/// </summary>
public sealed record ProofWords(string Key, params (string Slot, object Value)[] Args)
{
    public const string Prefix = "proof_";

    /// <summary>The ending of a reason's second text, said where the line around it already names the gear.</summary>
    public const string GearToldSuffix = "_geartold";

    /// <summary>The reason in the current language; <paramref name="english"/> when the tables lack the key.</summary>
    public string Say(string english) => Fill(Locale.GetCurrentValue(Prefix + Key), english);

    /// <summary>
    /// The reason where the words around it already name the gear it was proven on ("Fails on a new
    /// explorer's gear: …"), so the gear is not named twice; a reason that names no gear reads as <see cref="Say"/>.
    /// </summary>
    public string SayGearTold(string english)
    {
        var told = Locale.GetCurrentValue(Prefix + Key + GearToldSuffix);
        return told.Length > 0 ? Fill(told, english) : Say(english);
    }

    private string Fill(string text, string english)
    {
        if (text.Length == 0)
            return english;
        foreach (var (slot, value) in Args)
            text = value is int or long
                ? Locale.Count(text, slot, Convert.ToInt64(value, CultureInfo.InvariantCulture))
                : text.Replace("{" + slot + "}", Value(value), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The reason of a report in the current language (its English line when it has no key).</summary>
    public static string Of(ProofReport report) => report.Words?.Say(report.Failure) ?? report.Failure;

    /// <summary>As <see cref="Of"/>, beside words that already name the gear (<see cref="SayGearTold"/>).</summary>
    public static string OfGearTold(ProofReport report) => report.Words?.SayGearTold(report.Failure) ?? report.Failure;

    private static string Value(object value) => value switch
    {
        // The English line names gear the way the gear table writes it; other languages by the editor's field names.
        MazeGear gear => Locale.currentLocale == Locale.English ? gear.Short() : EditorTexts.Gear(gear),
        ValueTuple<int, int> cell => EditorTexts.Cell(cell),
        IEnumerable<string> items => EditorTexts.List(items),
        // A word of its own in the tables: a map layer's or a gear column's name.
        ProofWords word => word.Say(word.Key),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
