/*
 * Builds solid maze blocks from the MazeParts helpers, a new object tree per call. Both carry the
 * WallMax tag and start with the Unbreakable texture, but only the wall gets a WallSkin, which
 * holds its palette and renderer.
 */
using System.Numerics;
using Ruins.Platform;
using static Ruins.Game.Scenes.MazeParts;

namespace Ruins.Game.Scenes;

/// <summary>Walls (their hardness picture comes from <see cref="WallSkin"/>) and the unbreakable pillar.</summary>
internal static class WallTemplates
{
    public static SceneObject Wall(StonePalette palette)
    {
        var o = Root($"wall {palette.Name}", Tags.WallMax);
        Solid(o);
        var model = Mesh(o, "Model", Shape.Cube, Vector3.Zero, Vector3.One, Textured(MazeTextures.Wall(palette, MazeTextures.Unbreakable)));
        o.Add(new WallSkin { palette = palette, rend = model.GetComponent<MeshRenderer>() });
        return o;
    }

    /// <summary>A carved column: blocks the way and no tool breaks it.</summary>
    public static SceneObject Pillar()
    {
        var o = Root("pillar", Tags.WallMax);
        Solid(o);
        var stone = Textured(MazeTextures.Wall(StonePalette.Granite, MazeTextures.Unbreakable));
        // Base and cap are centred 0.44 from the middle and 0.12 high, so they end at 0.44 + 0.06
        // = 0.5, level with a wall.
        Mesh(o, "Base", Shape.Cube, new Vector3(0, -0.44f, 0), new Vector3(0.8f, 0.12f, 0.8f), stone);
        Mesh(o, "Shaft", Shape.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.8f, 0.55f), stone);
        Mesh(o, "Cap", Shape.Cube, new Vector3(0, 0.44f, 0), new Vector3(0.8f, 0.12f, 0.8f), stone);
        return o;
    }
}
