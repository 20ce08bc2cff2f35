/*
 * Small factories from which the maze templates assemble their pieces. A template makes a Root,
 * hangs Mesh or Empty children on it, and adds volumes, particles or lights through the helpers
 * here, with surfaces from Mat, Textured and Glow. The direction helpers at the end turn a grid
 * direction into a yaw, a rotation or a world vector and must agree with each other.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// Building blocks of the maze templates. A piece's root sits at the cell's centre, unscaled and
/// carrying the tag, the volume and the behaviour; what the player sees are child shapes.
/// A floor root stands at height 0 with its top at 0.5, an object root at height 1.
/// </summary>
internal static class MazeParts
{
    public static SceneObject Root(string name, string tag = SceneObject.Untagged) => new(name) { Tag = tag };

    /// <summary>
    /// Position, scale and euler are relative to the parent, and the angles are in degrees. The
    /// child gets a renderer but no volume, so the shape can change without touching collision.
    /// </summary>
    public static SceneObject Mesh(SceneObject parent, string name, Shape shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default)
            o.Transform.LocalEulerAngles = euler;
        o.Add(new MeshRenderer { Shape = shape, Material = material });
        return o;
    }

    public static SceneObject Empty(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Without an emission colour the material gets black, which adds no light of its own.
    /// </summary>
    public static Material Mat(Rgba colour, Texture? texture = null, Rgba? emission = null, bool transparent = false) =>
        new() { Color = colour, Texture = texture, Emission = emission ?? Rgba.Black, Transparent = transparent };

    public static Material Textured(Texture texture) => Mat(Rgba.White, texture);

    public static Material Glow(Rgba colour, float strength = 0.8f) => Mat(colour, emission: colour * strength);

    public static BoxVolume Solid(SceneObject o, bool moving = false) => o.Add(new BoxVolume(PieceSizes.Block, isTrigger: false, moving));

    /// <summary>
    /// One size serves for all three axes, a full cell unless the caller narrows it.
    /// </summary>
    public static BoxVolume Trigger(SceneObject o, bool moving = false, float size = PieceSizes.Cell) => o.Add(new BoxVolume(new Vector3(size), isTrigger: true, moving));

    public static ParticleEmitter Particles(SceneObject parent, string name, Vector3 position, Rgba start, Rgba end, float rate, Vector3 gravity, float speed = 0.6f, float life = 1f)
    {
        var o = Empty(parent, name, position);
        // A rate of 0 creates the emitter switched off, so a caller can keep the returned object
        // and start it later.
        return o.Add(new ParticleEmitter { StartColor = start, EndColor = end, Rate = rate, Emitting = rate > 0, Gravity = gravity, Speed = speed, Lifetime = life, Size = 0.05f });
    }

    public static Light PointLight(SceneObject parent, Vector3 position, Rgba colour, float intensity, float range) =>
        Empty(parent, "Light", position).Add(new Light { Type = LightType.Point, Color = colour, Intensity = intensity, Range = range });

    /// <summary>The turn that points a piece's forward axis along a grid direction.</summary>
    public static Quaternion Facing(Direction direction) => MathUtil.FromEuler(new Vector3(0, Yaw(direction), 0));

    /// <summary>
    /// Degrees about the vertical axis, where 0 faces +Z and 90 faces +X, matching WorldVector.
    /// Forward shares the default with any direction outside the four.
    /// </summary>
    public static float Yaw(Direction direction) => direction switch
    {
        Direction.Right => 90,
        Direction.Back => 180,
        Direction.Left => 270,
        _ => 0,
    };

    /// <summary>
    /// Unlike Yaw, a direction outside the four gives zero here, so movement along it stands still.
    /// </summary>
    public static Vector3 WorldVector(Direction direction) => direction switch
    {
        Direction.Forward => Vector3.UnitZ,
        Direction.Right => Vector3.UnitX,
        Direction.Back => -Vector3.UnitZ,
        Direction.Left => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The order is part of the map format: MazeTemplates takes a code's offset from the first of
    /// its family as an index into this array, so offset 2 means Back. Reordering it would turn the
    /// directed traps in existing maps.
    /// </summary>
    public static readonly Direction[] Horizontal = { Direction.Forward, Direction.Right, Direction.Back, Direction.Left };
}
