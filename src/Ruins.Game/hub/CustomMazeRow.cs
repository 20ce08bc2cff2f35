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

    public void Show(CustomMazeFile maze, ProofReport? proof)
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
            PlayButton.text.Text = Locale.GetCurrentValue(proof is { Clearable: false } ? CustomTexts.PlayFailing : CustomTexts.Play);
    }

    /// <summary>The line under a maze's name and its colour: the proof's verdict, or why the file is not a map.</summary>
    public static (string Text, Rgba Colour) StatusOf(CustomMazeFile maze, ProofReport? proof)
    {
        string Say(string key) => Locale.GetCurrentValue(key).Replace("{gear}", CustomMazeProofs.Gear.Short(), StringComparison.Ordinal);
        if (!maze.Playable)
            return (Say(CustomTexts.Broken).Replace("{reason}", maze.Problem, StringComparison.Ordinal), CustomMazeBoard.BrokenColor);
        if (proof == null)
            return (Locale.GetCurrentValue(CustomTexts.Proving), CustomMazeBoard.ProvingColor);
        return proof.Clearable
            ? (Say(CustomTexts.Clears).Replace("{figures}", proof.Figures(), StringComparison.Ordinal), CustomMazeBoard.ClearsColor)
            : (Say(CustomTexts.Fails).Replace("{reason}", proof.Failure, StringComparison.Ordinal), CustomMazeBoard.FailsColor);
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
