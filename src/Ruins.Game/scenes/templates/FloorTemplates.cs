using System.Numerics;
using Ruins.Platform;
using static Ruins.Game.Scenes.MazeParts;

namespace Ruins.Game.Scenes;

/// <summary>The floor pieces and the floor marks. A floor's volume reaches a hair above its top so the character's short down ray always meets it.</summary>
internal static class FloorTemplates
{
    public const string Model = "Model";

    public static SceneObject Stone(StonePalette palette) => Floor($"floor {palette.Name}", Tags.FloorNormal, Textured(MazeTextures.Floor(palette)));

    public static SceneObject Broken() => Floor("floor broken", Tags.FloorBreak, Textured(MazeTextures.BrokenFloor()));

    public static SceneObject Cold() => Floor("floor cold", Tags.FloorCold, Mat(new Rgba(0.9f, 0.95f, 1f), MazeTextures.Ice(), new Rgba(0.05f, 0.08f, 0.12f)));

    public static SceneObject Hot()
    {
        var o = Floor("floor hot", Tags.FloorHot, Mat(Rgba.White, MazeTextures.Lava(), new Rgba(0.85f, 0.3f, 0.05f)));
        Particles(o, "Embers", new Vector3(0, 0.55f, 0), new Rgba(1f, 0.6f, 0.1f), new Rgba(1f, 0.2f, 0f, 0f), 2f, new Vector3(0, 0.6f, 0), 0.3f, 1.2f);
        return o;
    }

    public static SceneObject Water()
    {
        var o = Floor("floor water", Tags.FloorWater, Mat(new Rgba(0.2f, 0.25f, 0.3f), MazeTextures.Floor(StonePalette.SeaGreen)));
        o.Find(Model)!.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        Mesh(o, "Surface", Shape.Plane, new Vector3(0, 0.42f, 0), Vector3.One, Mat(Rgba.White, MazeTextures.Water(), new Rgba(0.02f, 0.08f, 0.14f), transparent: true));
        return o;
    }

    public static SceneObject Quicksand()
    {
        var o = Floor("floor movesand", Tags.FloorMoveSand, Textured(MazeTextures.Quicksand()));
        o.Add(new Cuve_MoveSand { rend = o.Find(Model)!.GetComponent<MeshRenderer>(), MoveSpeed = 0.004f });
        return o;
    }

    /// <summary>A digit carved into the floor. The builder puts the mark's root at a fixed local place and turn; the digit beneath it lies flat on the floor's top, centred, reading from the entrance.</summary>
    public static SceneObject Mark(int digit)
    {
        var o = Root($"mark {digit}");
        var text = Empty(o, "Digit", DigitPosition);
        text.Transform.LocalRotation = DigitRotation;
        text.Add(new WorldText { Text = digit.ToString(), Color = MapCreater.MarkOnPale, Size = MarkSize, Lit = true });
        // Walked up to from the far side a 6 reads as a 9: both are underlined, as on dice.
        if (digit is 6 or 9)
            Mesh(text, "Underline", Shape.Cube, new Vector3(0, -MarkSize * 0.42f, 0), new Vector3(MarkSize * 0.5f, MarkSize * 0.07f, 0.004f), Mat(MapCreater.MarkOnPale));
        return o;
    }

    private const float MarkSize = 0.6f;

    private static readonly Quaternion MarkTurn = MathUtil.FromEuler(MapCreater.MarkRotation);

    // Text is drawn in its object's XY plane and read from the -Z side (like a quad); lying face up
    // is a quarter turn about X. Seen from the mark's root, that is:
    private static readonly Quaternion DigitRotation = Quaternion.Normalize(Quaternion.Inverse(MarkTurn) * MathUtil.FromEuler(new Vector3(90, 0, 0)));

    private static readonly Vector3 DigitPosition = Vector3.Transform(new Vector3(0, 0.51f, 0) - MapCreater.MarkPosition, Quaternion.Inverse(MarkTurn));

    private static SceneObject Floor(string name, string tag, Material material)
    {
        var o = Root(name, tag);
        o.Add(new BoxVolume(PieceSizes.Floor) { Center = new Vector3(0, 0.04f, 0) });
        Mesh(o, Model, Shape.Cube, Vector3.Zero, Vector3.One, material);
        return o;
    }
}
