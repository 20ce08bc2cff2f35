using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One maze on the custom-maze board: its name, its proof or why it cannot be played, and its play button.</summary>
public sealed class CustomMazeRow : Component
{
    public UIText? NameText;
    public UIText? StatusText;
    public KitButton? PlayButton;
    public CustomMazeBoard? Board;

    private bool bound;

    public CustomMazeFile? Maze { get; private set; }

    /// <summary>What the row says under the name, as the player reads it.</summary>
    public string Status => StatusText?.Text ?? "";

    public bool CanPlay => PlayButton?.SceneObject.ActiveSelf == true;

    public void Show(CustomMazeFile maze, CustomProof? proof)
    {
        Bind();
        Maze = maze;
        if (NameText != null)
            NameText.Text = maze.Name;
        var (text, colour) = StatusOf(maze, proof);
        if (StatusText != null)
        {
            StatusText.Text = text;
            StatusText.Color = colour;
        }
        if (PlayButton == null)
            return;
        PlayButton.SceneObject.SetActive(maze.Playable);
        if (PlayButton.text != null)
            PlayButton.text.Text = Locale.GetCurrentValue(proof is { Report.Clearable: false } ? CustomTexts.PlayFailing : CustomTexts.Play);
    }

    /// <summary>The line under a maze's name and its colour: the proof's verdict, or why the file is not a map.</summary>
    public static (string Text, Rgba Colour) StatusOf(CustomMazeFile maze, CustomProof? proof)
    {
        static string Say(string key, string slot, string value) => Locale.GetCurrentValue(key).Replace(slot, value, StringComparison.Ordinal);
        if (!maze.Playable)
            return (Say(CustomTexts.Broken, "{reason}", maze.Words?.Say(maze.Problem) ?? maze.Problem), CustomMazeBoard.BrokenColor);
        if (proof == null)
            return (Locale.GetCurrentValue(CustomTexts.Proving), CustomMazeBoard.ProvingColor);
        var (report, ownRow, rowProblem) = proof;
        // A gear row written by hand that does not read is said beside the verdict, which is then a new explorer's.
        var row = rowProblem is var (line, why, words)
            ? Say(CustomTexts.GearRowIgnored, "{reason}", words.Say(why)).Replace("{line}", line.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) : "";
        return report.Clearable
            ? (Say(ownRow ? CustomTexts.ClearsOwnGear : CustomTexts.Clears, "{figures}", Figures(report)) + row, CustomMazeBoard.ClearsColor)
            : (Say(ownRow ? CustomTexts.FailsOwnGear : CustomTexts.Fails, "{reason}", ProofWords.OfGearTold(report)) + row, CustomMazeBoard.FailsColor);
    }

    /// <summary>The proof's route in the player's language: its moves, time and hit points left, and the collapse's margin.</summary>
    public static string Figures(ProofReport proof)
    {
        static string Seconds(double s) => s.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var text = Locale.Count(Locale.GetCurrentValue(CustomTexts.Figures), "steps", proof.Steps)
            .Replace("{time}", Seconds(proof.Seconds), StringComparison.Ordinal)
            .Replace("{hp}", proof.HitPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (proof.CollapseFrames >= 0)
            text += Locale.GetCurrentValue(CustomTexts.Margin).Replace("{margin}", Seconds(proof.CollapseFrames / (double)ProofRules.FramesPerSecond), StringComparison.Ordinal);
        return text;
    }

    private void Bind()
    {
        if (bound || PlayButton?.button == null)
            return;
        bound = true;
        PlayButton.button.OnClick.AddListener(() =>
        {
            if (Maze != null)
                Board?.Play(Maze);
        });
    }
}
