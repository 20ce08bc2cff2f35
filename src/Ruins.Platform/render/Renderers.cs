using System.Numerics;

namespace Ruins.Platform;

/// <summary>The built-in shapes the backend knows how to draw, each fitting a unit cube centred on the origin.</summary>
public enum Shape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    /// <summary>A flat square in the XZ plane facing +Y.</summary>
    Plane,
    /// <summary>A flat square in the XY plane facing -Z (towards a viewer looking along +Z).</summary>
    Quad,
    /// <summary>A custom mesh given by <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}

/// <summary>How a surface looks. Parameters may change every frame (scrolling quicksand, glowing lava).</summary>
public sealed class Material
{
    public Rgba Color { get; set; } = Rgba.White;

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off by itself (lava, embers, screens).</summary>
    public Rgba Emission { get; set; } = Rgba.Black;

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn at full colour, ignoring lights and fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after the solid surfaces.</summary>
    public bool Transparent { get; set; }

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Vector4> vectors = new();

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        return m;
    }
}

/// <summary>A triangle mesh the game builds itself (vertices in local units).</summary>
public sealed class MeshData
{
    public MeshData(string name) => Name = name;

    public string Name { get; }

    public List<Vector3> Vertices { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<int> Triangles { get; } = new();

    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}

/// <summary>Draws a shape or mesh with a material at the object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Cube;

    public MeshData? Mesh { get; set; }

    public Material Material { get; set; } = new();
}

/// <summary>A two-point line with a width at each end (the cable).</summary>
public sealed class LineRenderer : Component
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Rgba Color { get; set; } = Rgba.White;
}

/// <summary>Text drawn flat in the world (floor marks, road signs).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Lit like a surface (carved marks) or glowing.</summary>
    public bool Lit { get; set; } = true;
}

public enum LightType
{
    Point,
    Spot,
    Directional,
}

/// <summary>A light in the scene. A spot and a directional light shine along the object's forward (+Z).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Rgba Color { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle in degrees, for spots.</summary>
    public float SpotAngle { get; set; } = 60f;
}

public enum CameraClear
{
    Color,
    DepthOnly,
}

/// <summary>
/// A view of the scene. <see cref="Viewport"/> is in fractions of the window (x, y from the
/// bottom-left, width, height); cameras draw in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.05f;

    public float Far { get; set; } = 60f;

    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public int Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Color;

    public Rgba ClearColor { get; set; } = Rgba.Black;

    /// <summary>A full-screen pass drawn over this camera's image ("underwater"), or null.</summary>
    public string? PostEffect { get; set; }

    /// <summary>Strength of the post effect, 0 to 1.</summary>
    public float PostEffectStrength { get; set; } = 1f;
}

/// <summary>Scene-wide look: ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    public Rgba Ambient { get; set; } = new(0.08f, 0.08f, 0.1f);

    public bool Fog { get; set; } = true;

    public Rgba FogColor { get; set; } = Rgba.Black;

    public float FogStart { get; set; } = 2f;

    public float FogEnd { get; set; } = 14f;

    /// <summary>
    /// The 3D view's resolution as a share of the window's (0.5 to 1), or 0 to let the host choose
    /// (smaller on a renderer without a graphics card). The player's choice, so a scene's
    /// <see cref="Reset"/> leaves it.
    /// </summary>
    public float ViewScale { get; set; }

    // Where the host's cameras stood on the last frame it drew, and how far each saw (squared).
    private readonly List<(Vector3 Eye, float ReachSq)> sights = new();

    /// <summary>The host forgets the last frame's cameras before it names this frame's.</summary>
    public void ClearSights() => sights.Clear();

    /// <summary>A camera of the frame being drawn: it shows what lies within <paramref name="reach"/> of <paramref name="eye"/>.</summary>
    public void AddSight(Vector3 eye, float reach) => sights.Add((eye, reach * reach));

    /// <summary>Whether a host drew a camera's view on the last frame (never, in a run without a window).</summary>
    public bool Drawn => sights.Count > 0;

    /// <summary>
    /// Whether a camera of the last frame drawn reached the point. Work that only changes the
    /// picture (particles) stands still where nothing sees it; a run without a window sees nothing.
    /// </summary>
    public bool Sees(Vector3 point)
    {
        foreach (var (eye, reachSq) in sights)
            if (Vector3.DistanceSquared(point, eye) <= reachSq)
                return true;
        return false;
    }

    public void Reset()
    {
        Ambient = new(0.08f, 0.08f, 0.1f);
        Fog = true;
        FogColor = Rgba.Black;
        FogStart = 2f;
        FogEnd = 14f;
    }
}
