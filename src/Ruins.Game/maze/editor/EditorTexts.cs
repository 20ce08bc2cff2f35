using System.Globalization;

namespace Ruins.Game.Maze;

/// <summary>
/// The editor's words in the player's language: every text it shows is a key of the language
/// tables ("editor_" + name), its values filled by slot name.
/// </summary>
public static class EditorTexts
{
    public const string Prefix = "editor_";

    /// <summary>The text of <paramref name="name"/> with its slots filled: ("x", 3) fills "{x}"; a whole number also picks "{x:one|many}".</summary>
    public static string T(string name, params (string Slot, object Value)[] values)
    {
        var text = Locale.GetCurrentValue(Prefix + name);
        foreach (var (slot, value) in values)
            text = value is int or long
                ? Locale.Count(text, slot, Convert.ToInt64(value, CultureInfo.InvariantCulture))
                : text.Replace("{" + slot + "}", Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    /// <summary>A cell as the editor writes it: "(3, 4)".</summary>
    public static string Cell((int X, int Z) c) => T("cell_at", ("x", c.X), ("z", c.Z));

    /// <summary>A list in the language's way: "a, b, c" or "a、b、c".</summary>
    public static string List(IEnumerable<string> items) => string.Join(T("list_comma"), items);

    /// <summary>The gear a proof runs on, by the names the panel gives its fields ("a new explorer's" when it is level 1 throughout).</summary>
    public static string Gear(MazeGear gear)
    {
        var parts = new List<string>();
        void Add(string field, int value, int first)
        {
            if (value != first)
                parts.Add(T("gear_part", ("name", T("field_" + field)), ("n", value)));
        }
        Add("drill", gear.Drill, 1);
        Add("cable", gear.Cable, 1);
        Add("shoes", gear.Shoes, 1);
        Add("light", gear.Light, 1);
        Add("suit", gear.Suit, 1);
        Add("speed", gear.Speed, 0);
        Add("vitalcapacity", gear.VitalCapacity, 0);
        Add("vitality", gear.Vitality, 0);
        if (gear.Items.Count > 0)
            parts.Add(T("gear_items", ("items", string.Join(", ", gear.Items))));
        return parts.Count == 0 ? T("gear_first") : List(parts);
    }

    /// <summary>A proof's route as one line: "31 steps, 24.6 s, 62 HP, air 20 s, collapse margin 35.0 s".</summary>
    public static string Figures(ProofReport report)
    {
        if (report.Steps < 0)
            return T("figures_none");
        static string Seconds(double s, string format) => s.ToString(format, CultureInfo.InvariantCulture);
        var fps = (double)ProofRules.FramesPerSecond;
        var parts = new List<string>
        {
            T("figures_steps", ("n", report.Steps)),
            T("figures_time", ("s", Seconds(report.Seconds, "0.0"))),
            T("figures_hp", ("n", report.HitPoints)),
        };
        if (report.AirFrames >= 0)
            parts.Add(T("figures_air", ("s", Seconds(report.AirFrames / fps, "0"))));
        if (report.LightFrames >= 0)
            parts.Add(T("figures_light", ("s", Seconds(report.LightFrames / fps, "0"))));
        if (report.CollapseFrames >= 0)
            parts.Add(T("figures_margin", ("s", Seconds(report.CollapseFrames / fps, "0.0"))));
        return List(parts);
    }
}
