using System.Numerics;
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The unit shapes, generated once, and the game's own meshes, uploaded on first use and again
/// when their version changes. Each shape carries the offset that centres it on the origin.
/// </summary>
internal sealed unsafe class MeshCache
{
    private readonly Dictionary<Shape, (Mesh Mesh, Matrix4x4 Local)> shapes = new();
    private readonly Dictionary<MeshData, (Mesh Mesh, int Version, bool Ok, float Radius)> custom = new();

    public MeshCache()
    {
        var centre = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        shapes[Shape.Cube] = (Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        shapes[Shape.Sphere] = (Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        shapes[Shape.Cylinder] = (Raylib.GenMeshCylinder(0.5f, 1, 24), centre);
        shapes[Shape.Cone] = (Raylib.GenMeshCone(0.5f, 1, 24), centre);
        shapes[Shape.Plane] = (Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        shapes[Shape.Quad] = (BuildQuad(), Matrix4x4.Identity);
    }

    public Mesh Quad => shapes[Shape.Quad].Mesh;

    /// <summary>Every built-in shape, placed, fits in a ball of this radius round its centre: the unit cube's.</summary>
    public const float ShapeRadius = 0.8661f;

    /// <summary>
    /// The mesh to draw, the placement of the mesh inside the object and the radius of a ball
    /// round the object's origin that holds the mesh; false when there is nothing to draw.
    /// </summary>
    public bool TryGet(MeshRenderer r, out Mesh mesh, out Matrix4x4 local, out float radius)
    {
        local = Matrix4x4.Identity;
        radius = ShapeRadius;
        if (r.Shape != Shape.Custom)
        {
            (mesh, local) = shapes[r.Shape];
            return true;
        }
        mesh = default;
        if (r.Mesh is not MeshData data)
            return false;
        if (!custom.TryGetValue(data, out var entry) || entry.Version != data.Version)
        {
            if (entry.Ok)
                Raylib.UnloadMesh(entry.Mesh);
            var ok = TryUpload(data, out var uploaded);
            entry = (uploaded, data.Version, ok, data.Vertices.Count == 0 ? 0f : data.Vertices.Max(v => v.Length()));
            custom[data] = entry;
        }
        mesh = entry.Mesh;
        radius = entry.Radius;
        return entry.Ok;
    }

    private static bool TryUpload(MeshData data, out Mesh mesh)
    {
        mesh = default;
        var n = data.Vertices.Count;
        var t = data.Triangles.Count / 3;
        if (n == 0 || t == 0 || n > ushort.MaxValue || data.Triangles.Any(i => i < 0 || i >= n))
        {
            Log.WarningOnce("mesh:" + data.Name, $"Mesh '{data.Name}' cannot be drawn ({n} vertices, {data.Triangles.Count} indices; at most 65535 vertices, indices in range).");
            return false;
        }
        var normals = data.Normals.Count == n ? data.Normals : ComputeNormals(data);
        mesh.VertexCount = n;
        mesh.TriangleCount = t;
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(t * 3 * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var v = data.Vertices[i];
            var nn = normals[i];
            var uv = i < data.Uvs.Count ? data.Uvs[i] : Vector2.Zero;
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (var i = 0; i < t * 3; i++)
            mesh.Indices[i] = (ushort)data.Triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return true;
    }

    private static List<Vector3> ComputeNormals(MeshData data)
    {
        var normals = new Vector3[data.Vertices.Count];
        for (var i = 0; i + 2 < data.Triangles.Count; i += 3)
        {
            int a = data.Triangles[i], b = data.Triangles[i + 1], c = data.Triangles[i + 2];
            // Clockwise seen from the front in this left-handed world, so this cross points outwards.
            var face = Vector3.Cross(data.Vertices[b] - data.Vertices[a], data.Vertices[c] - data.Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        return normals.Select(v => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitY).ToList();
    }

    /// <summary>A unit square in the XY plane facing -Z, with the texture's top row at +Y.</summary>
    private static Mesh BuildQuad()
    {
        var data = new MeshData("quad");
        data.Vertices.AddRange(new Vector3[] { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0) });
        data.Normals.AddRange(Enumerable.Repeat(-Vector3.UnitZ, 4));
        data.Uvs.AddRange(new Vector2[] { new(0, 1), new(1, 1), new(1, 0), new(0, 0) });
        data.Triangles.AddRange(new[] { 0, 3, 2, 0, 2, 1 });
        TryUpload(data, out var mesh);
        return mesh;
    }
}
