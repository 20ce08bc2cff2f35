using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>How much map the player wants: none (for purists), the full map on M, or that and a corner map.</summary>
public enum AutomapMode
{
    Off = 0,
    Explored = 1,
    Corner = 2,
}

/// <summary>
/// The automap: a map of the maze drawn only from what the player has seen (see
/// <see cref="AutomapSight"/>), opened with M or the Map button and, when chosen in the settings,
/// kept small in a corner while walking. It is only a picture: the maze's clocks run under it.
/// </summary>
public sealed class Automap : Component
{
    public const string ModeKey = "AutomapMode";

    /// <summary>How far daylight shows the maze, in cells: as far as the eye's camera reaches.</summary>
    public const float SunReach = 40f;

    /// <summary>
    /// The glow around the body falls off with distance; past this share of its range a wall is
    /// too dim to make out (four cells of range light the cells beside the player).
    /// </summary>
    public const float GlowShare = 0.4f;

    public GameSceneManager? Scene;
    public SceneObject? FullView;
    public UIImage? FullImage;
    public SceneObject? CornerView;
    public UIImage? CornerImage;
    public KitButton? MapButton;

    private bool[,] seen = new bool[0, 0];
    private AutomapPainter? painter;
    private (int X, int Z) lastCell = (-1, -1);
    private Direction lastFacing = Direction.None;
    private AutomapLight lastLight;
    private bool painted;
    private AutomapWorld? world;

    public AutomapMode Mode { get; private set; } = AutomapMode.Explored;

    /// <summary>Whether the full map is open.</summary>
    public bool IsOpen => FullView?.ActiveSelf ?? false;

    /// <summary>Whether the corner map shows.</summary>
    public bool CornerShown => CornerView?.ActiveInHierarchy ?? false;

    /// <summary>The map's picture, once the maze is built.</summary>
    public Texture? Picture => painter?.Texture;

    /// <summary>The painter of the picture, once the maze is built.</summary>
    public AutomapPainter? Painter => painter;

    /// <summary>Whether the player has seen cell (x, z).</summary>
    public bool Seen(int x, int z) => x >= 0 && z >= 0 && x < seen.GetLength(0) && z < seen.GetLength(1) && seen[x, z];

    /// <summary>The stored choice; anything unknown is the default.</summary>
    public static AutomapMode StoredMode(IPreferencesStore prefs) =>
        (AutomapMode)ProfileValue.IntOrFallback(prefs, ModeKey, (int)AutomapMode.Explored, (int)AutomapMode.Off, (int)AutomapMode.Corner);

    protected override void Start()
    {
        Mode = StoredMode(Engine.Services.Preferences);
        MapButton?.SetOnClick(Toggle);
        if (Mode == AutomapMode.Off)
            MapButton?.Hide();
        FullView?.SetActive(false);
        CornerView?.SetActive(false);
    }

    /// <summary>Opens or closes the full map (M, the Map button); nothing when the map is switched off.</summary>
    public void Toggle()
    {
        if (Mode == AutomapMode.Off || painter == null || FullView == null)
            return;
        FullView.SetActive(!FullView.ActiveSelf);
    }

    protected override void Update()
    {
        if (Mode == AutomapMode.Off || Scene is not { mapCreater: { } creater, character: { } character })
            return;
        if (painter == null)
        {
            if (Scene.CurrentGameStatus is not (GameStatus.Playing or GameStatus.Guiding))
                return;
            Begin(creater);
        }
        // The picture is brought up to date when the player looked: on a move, a turn, a change of
        // light, and every tenth frame (doors open and walls fall while the player stands still).
        if (painted && !(Scene.CurrentGameStatus is GameStatus.Playing or GameStatus.Guiding && Look(creater, character)))
            return;
        painted = true;
        painter!.Paint(seen, lastCell, lastFacing);
    }

    private void Begin(MapCreater creater)
    {
        world = new AutomapWorld(creater);
        seen = new bool[world.Rows, world.Columns];
        painter = new AutomapPainter(world);
        var sprite = Sprite.FromTexture(painter.Texture);
        if (FullImage != null)
            FullImage.Sprite = sprite;
        if (CornerImage != null)
            CornerImage.Sprite = sprite;
        CornerView?.SetActive(Mode == AutomapMode.Corner);
    }

    /// <summary>
    /// What the player sees this frame, from the cell they stand in, the way they face, in the light
    /// they have; false when nothing changed and it is not a frame to look again.
    /// </summary>
    private bool Look(MapCreater creater, CharacterController character)
    {
        var position = character.Transform.Position;
        var cell = ((int)MathF.Round(position.X), (int)MathF.Round(position.Z));
        var facing = character.currentFaceDirection;
        var light = LightNow(character);
        // Doors open and walls fall while the player stands still: look again now and then too.
        if (cell == lastCell && facing == lastFacing && light == lastLight && Engine.Time.FrameCount % 10 != 0)
            return false;
        lastCell = cell;
        lastFacing = facing;
        lastLight = light;
        Reveal(seen, cell, facing, light, world ??= new AutomapWorld(creater));
        return true;
    }

    /// <summary>One look at the maze: the cells <paramref name="light"/> reaches from <paramref name="cell"/>.</summary>
    public static bool Reveal(bool[,] seen, (int X, int Z) cell, Direction facing, AutomapLight light, AutomapWorld world)
    {
        var way = facing.ToVector();
        return AutomapSight.Reveal(seen, cell, ((int)way.X, (int)way.Z), light, world.BlocksSight);
    }

    private AutomapLight LightNow(CharacterController character)
    {
        var sun = Scene?.sunObj is { ActiveInHierarchy: true } ? SunReach : 0f;
        if (character.headLight is not { } lamp)
            return new AutomapLight(0, 0, 0, sun);
        var beam = lamp.headLight is { IsOn: true, Light: { } spot } ? spot.Range : 0f;
        var glow = lamp.bodyLight is { IsOn: true, Light: { } body } ? body.Range * GlowShare : 0f;
        return new AutomapLight(beam, (lamp.headLight.Light?.SpotAngle ?? 0f) / 2f, glow, sun);
    }
}
