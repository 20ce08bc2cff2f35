using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The camp's board of custom mazes: every map of the custom folder with its proof (cleared on a
/// new profile's gear with the figures, failing with the reason, or not a map with the reason).
/// Any map can be played as a custom run, one that fails its proof too; a file that is not a map
/// cannot. The proofs fill in as they come, so the board never holds the hub up.
/// </summary>
public sealed class CustomMazeBoard : Component, IPage
{
    public static readonly Rgba ClearsColor = new(0.55f, 0.9f, 0.45f);
    public static readonly Rgba FailsColor = new(1f, 0.7f, 0.3f);
    public static readonly Rgba BrokenColor = new(1f, 0.45f, 0.4f);
    public static readonly Rgba ProvingColor = new(0.85f, 0.8f, 0.7f);

    public UIText? TitleText;
    public UIText? EmptyText;
    public SceneObject? container;
    public Func<SceneObject>? RowTemplate;

    /// <summary>Puts row i in its place; sizes the scrolled content for a count of rows.</summary>
    public Action<SceneObject, int>? PlaceRow;
    public Action<int>? SizeList;

    /// <summary>The folder the board lists: the custom folder of the player's data folder.</summary>
    public Func<string?> Folder = () => CustomMazes.Folder(GameContext.Services);

    private readonly List<CustomMazeRow> rows = new();
    private List<CustomMazeFile> mazes = new();
    private bool started;
    private bool waiting;

    /// <summary>The mazes as listed when the board was last opened, in the rows' order.</summary>
    public IReadOnlyList<CustomMazeFile> Mazes => mazes;

    public IReadOnlyList<CustomMazeRow> Rows => rows;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Some proofs are still being worked out.</summary>
    public bool Proving => waiting;

    protected override void Start() => Begin();

    public void Show()
    {
        Begin();
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (waiting)
            ShowProofs();
    }

    /// <summary>Reads the folder again and shows what it holds.</summary>
    public void Refresh()
    {
        var folder = Folder();
        mazes = folder == null ? new() : CustomMazes.List(folder);
        for (var i = 0; i < mazes.Count; i++)
            (i < rows.Count ? rows[i] : NewRow(i))?.SceneObject.SetActive(true);
        for (var i = mazes.Count; i < rows.Count; i++)
            rows[i].SceneObject.SetActive(false);
        SizeList?.Invoke(mazes.Count);
        if (EmptyText != null)
        {
            EmptyText.SceneObject.SetActive(mazes.Count == 0);
            EmptyText.Text = Locale.GetCurrentValue(CustomTexts.Empty).Replace("{folder}", folder ?? "-", StringComparison.Ordinal);
        }
        ShowProofs();
    }

    /// <summary>Plays a maze of the board as a custom run that comes back here; a file that is not a map does nothing.</summary>
    public void Play(CustomMazeFile maze)
    {
        if (maze.Map is not { } map)
            return;
        Log.Info("Custom maze played from the board : " + maze.File);
        CustomRun.Begin(maze.Name, map, SceneNames.Main);
        Engine.LoadScene(SceneNames.Game);
    }

    private void ShowProofs()
    {
        waiting = false;
        for (var i = 0; i < mazes.Count && i < rows.Count; i++)
        {
            var proof = CustomMazeProofs.Of(mazes[i]);
            waiting |= mazes[i].Playable && proof == null;
            rows[i].Show(mazes[i], proof);
        }
    }

    private CustomMazeRow? NewRow(int index)
    {
        if (RowTemplate == null || container == null)
            return null;
        var obj = Engine.Instantiate(RowTemplate, container);
        var row = obj.GetComponent<CustomMazeRow>();
        if (row == null)
        {
            Log.Warning("CustomMazeBoard: the row template has no CustomMazeRow");
            Engine.Destroy(obj);
            return null;
        }
        row.Board = this;
        rows.Add(row);
        PlaceRow?.Invoke(obj, index);
        return row;
    }

    private void Begin()
    {
        if (started)
            return;
        started = true;
        RoomText.Bind(CustomTexts.Board, TitleText);
    }
}
