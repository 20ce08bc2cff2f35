using System.Numerics;
using Raylib_cs;
using Ruins.Desktop.Shaders;
using Ruins.Platform;
using PCamera = Ruins.Platform.Camera;
using PMaterial = Ruins.Platform.Material;

namespace Ruins.Desktop;

/// <summary>
/// Draws the scene graph for every camera. The engine's world is left-handed (+X right, +Y up,
/// +Z forward); the projection takes camera space looking along +Z straight to clip space, which
/// mirrors raylib's right-handed meshes once, so the cull face is flipped for the 3D pass.
/// </summary>
internal sealed unsafe class Renderer3D
{
    private const int CullFront = 0, CullBack = 1;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    // One program per way of drawing, made when first needed: one copy or many, with or without
    // the cut-out test, and the kind of light the draw carries (or none).
    private readonly Dictionary<(bool Instanced, bool Solid, LightType? Light), LitProgram> programs = new();
    private RenderSettings? frameSettings;
    private Vector3 cameraEye;
    private readonly PostEffects post = new();
    private readonly Dictionary<BatchKey, Batch> batches = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    private readonly List<PCamera> cameras = new();
    private readonly List<Light> sceneLights = new();
    private readonly SceneLights lights = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<LineRenderer> lines = new();

    private bool culling = true;

    /// <summary>Below this many copies a batch is drawn one by one; the instanced call has a fixed cost of its own.</summary>
    private const int MinInstances = 4;

    /// <summary>Opaque surfaces that look alike: one mesh, one texture, equal material values.</summary>
    private readonly record struct BatchKey(uint Vao, uint Texture, Rgba Color, Rgba Emission, Vector2 Offset, Vector2 Scale, bool Unlit, bool TwoSided);

    private sealed class Batch(Mesh mesh, PMaterial material, Texture2D texture, Rgba color, bool unlit, bool twoSided, float radius)
    {
        public readonly List<Matrix4x4> Worlds = new();
        /// <summary>The copies the current camera sees, nearest first.</summary>
        public readonly List<Matrix4x4> Visible = new();
        /// <summary>Squared distance from the current camera to the nearest visible copy.</summary>
        public float Nearest;
        public readonly Mesh Mesh = mesh;
        public readonly PMaterial Material = material;
        public readonly Texture2D Texture = texture;
        public readonly Rgba Color = color;
        public readonly bool Unlit = unlit;
        public readonly bool TwoSided = twoSided;
        /// <summary>The mesh's ball radius before the copy's scale (see <see cref="MeshCache.TryGet"/>).</summary>
        public readonly float Radius = radius;
    }

    private readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, PMaterial Material, Texture2D Texture, Rgba Color, bool Unlit, bool TwoSided, float Distance, float Radius);

    private readonly float? commandLineScale;
    private readonly bool software;

    /// <param name="commandLineScale">The 3D view's scale the command line asks for (0.5 to 1), or null for the player's setting.</param>
    public Renderer3D(TextureCache textures, float? commandLineScale = null)
    {
        this.textures = textures;
        this.commandLineScale = commandLineScale;
        software = ViewScale.DetectSoftware();
    }

    /// <summary>The share of the window's pixels the last frame's 3D view was drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Draws every enabled camera by depth into its part of a <paramref name="width"/> x <paramref name="height"/> frame; black without any.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        Collect(engine);
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        frameSettings = engine.Render;
        foreach (var program in programs.Values)
            program.SetFrame(engine.Render);
        Scale = ViewScale.Resolve(commandLineScale, engine.Render.ViewScale, software);

        var first = true;
        var slot = 0;
        foreach (var cam in cameras)
        {
            var v = cam.Viewport;
            var x = (int)MathF.Round(Math.Clamp(v.X, 0, 1) * width);
            var y = (int)MathF.Round(Math.Clamp(v.Y, 0, 1) * height);
            var w = (int)MathF.Round(Math.Clamp(v.Z, 0, 1 - Math.Clamp(v.X, 0, 1)) * width);
            var h = (int)MathF.Round(Math.Clamp(v.W, 0, 1 - Math.Clamp(v.Y, 0, 1)) * height);
            if (w <= 0 || h <= 0)
                continue;
            if (first && (x > 0 || y > 0 || w < width || h < height))
                Raylib.ClearBackground(Color.Black);
            first = false;
            var underwater = cam.PostEffect == "underwater";
            if (cam.PostEffect != null && !underwater)
                Log.WarningOnce("post:" + cam.PostEffect, $"Unknown camera post effect '{cam.PostEffect}'; drawn without it.");
            // A camera that keeps the picture under it (depth-only clear) draws straight into the window.
            var scaled = Scale < 1f && cam.Clear == CameraClear.Color;
            if (!underwater && !scaled)
            {
                RenderCamera(engine, cam, x, y, w, h, forceClear: false);
                continue;
            }
            var s = scaled ? Scale : 1f;
            var target = post.Target(slot++, Math.Max(1, (int)MathF.Round(w * s)), Math.Max(1, (int)MathF.Round(h * s)));
            Raylib.BeginTextureMode(target);
            RenderCamera(engine, cam, 0, 0, target.Texture.Width, target.Texture.Height, forceClear: true);
            Raylib.EndTextureMode();
            var screen = new Rectangle(x, height - y - h, w, h);
            if (underwater)
                post.DrawUnderwater(target, screen, (float)(engine.Time.UnscaledTime % 3600.0), cam.PostEffectStrength);
            else
                PostEffects.DrawPlain(target, screen);
        }
    }

    private void Collect(Engine engine)
    {
        cameras.Clear();
        sceneLights.Clear();
        // Keys come and go with animated materials; an occasional fresh start keeps the table small.
        if (batches.Count > 1024)
            batches.Clear();
        foreach (var b in batches.Values)
            b.Worlds.Clear();
        transparent.Clear();
        emitters.Clear();
        lines.Clear();
        foreach (var cam in engine.ComponentsOf<PCamera>())
            if (Shows(cam))
                cameras.Add(cam);
        Reach(engine.Render);
        foreach (var r in engine.ComponentsOf<MeshRenderer>())
            if (Shows(r) && InReach(r.Transform.Position))
                AddMesh(r);
        foreach (var t in engine.ComponentsOf<WorldText>())
            if (t.Text.Length > 0 && Shows(t) && InReach(t.Transform.Position))
                AddText(t);
        foreach (var l in engine.ComponentsOf<Light>())
            if (Shows(l))
                sceneLights.Add(l);
        foreach (var e in engine.ComponentsOf<ParticleEmitter>())
            if (e.Particles.Count > 0 && Shows(e))
                emitters.Add(e);
        foreach (var line in engine.ComponentsOf<LineRenderer>())
            if (Shows(line))
                lines.Add(line);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>
    /// Readies what the cameras see without drawing it (the UI covers the view this frame): the
    /// meshes and textures go to the screen as they would, and the particles learn what is seen,
    /// so the frame that shows the view again finds everything as a drawn one would have left it.
    /// </summary>
    public void Prepare(Engine engine) => Collect(engine);

    /// <summary>True when a camera of the scene would draw: without one a frame is black.</summary>
    public static bool HasView(Engine engine) => engine.ComponentsOf<PCamera>().Any(Shows);

    private static bool Shows(Component c) => c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    // Where each camera that draws this frame stands and how far it sees: a maze has thousands
    // of pieces, and only those near a camera are worth sorting into batches.
    private readonly List<(Vector3 Eye, float ReachSq)> reaches = new();

    private void Reach(RenderSettings render)
    {
        reaches.Clear();
        // The same sights tell the particles which of them are worth moving on the next frame.
        render.ClearSights();
        foreach (var cam in cameras)
        {
            if (cam.Viewport.Z <= 0 || cam.Viewport.W <= 0)
                continue;
            var reach = ViewVolume.Of(cam, render, 1f).Reach + 2f;
            reaches.Add((cam.Transform.Position, reach * reach));
            render.AddSight(cam.Transform.Position, reach);
        }
    }

    private bool InReach(Vector3 p)
    {
        foreach (var (eye, reachSq) in reaches)
            if (Vector3.DistanceSquared(p, eye) <= reachSq)
                return true;
        return false;
    }

    private void AddMesh(MeshRenderer r)
    {
        if (!meshes.TryGet(r, out var mesh, out var local, out var radius))
            return;
        var m = r.Material;
        var tex = m.Texture != null ? textures.Get(m.Texture) : textures.White;
        var world = local * r.Transform.WorldMatrix;
        var twoSided = r.Shape is Shape.Custom or Shape.Quad;
        if (m.Transparent)
        {
            transparent.Add(new DrawItem(mesh, world, m, tex, m.Color, m.Unlit, twoSided, 0, radius));
            return;
        }
        var key = new BatchKey(mesh.VaoId, tex.Id, m.Color, m.Emission, m.TextureOffset, m.TextureScale, m.Unlit, twoSided);
        if (!batches.TryGetValue(key, out var batch))
            batches[key] = batch = new Batch(mesh, m, tex, m.Color, m.Unlit, twoSided, radius);
        batch.Worlds.Add(world);
    }

    private void AddText(WorldText t)
    {
        var tex = textures.Text(t.Text);
        var scale = t.Size / FontAtlas.BaseSize;
        var world = Matrix4x4.CreateScale(tex.Width * scale, tex.Height * scale, 1) * t.Transform.WorldMatrix;
        var m = TextMaterial;
        transparent.Add(new DrawItem(meshes.Quad, world, m, tex, t.Color, !t.Lit, false, 0, MeshCache.ShapeRadius));
    }

    private static readonly PMaterial TextMaterial = new() { Transparent = true };

    private readonly List<Batch> seen = new();

    /// <summary>
    /// The batches with a copy in view, the one with the nearest copy first: near walls then
    /// fill the depth buffer before what they hide is shaded, across batches as within one.
    /// </summary>
    private List<Batch> Seen(in ViewVolume view)
    {
        seen.Clear();
        var eye = view.Eye;
        foreach (var b in batches.Values)
        {
            b.Visible.Clear();
            foreach (var w in b.Worlds)
                if (view.Sees(w))
                    b.Visible.Add(w);
            if (b.Visible.Count == 0)
                continue;
            b.Visible.Sort((x, y) => Vector3.DistanceSquared(x.Translation, eye).CompareTo(Vector3.DistanceSquared(y.Translation, eye)));
            b.Nearest = Vector3.DistanceSquared(b.Visible[0].Translation, eye);
            seen.Add(b);
        }
        seen.Sort((x, y) => x.Nearest.CompareTo(y.Nearest));
        return seen;
    }

    private void RenderCamera(Engine engine, PCamera cam, int x, int y, int w, int h, bool forceClear)
    {
        var eye = cam.Transform.Position;
        var rotation = cam.Transform.Rotation;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out var view);
        var projection = Projection(cam.FieldOfView, w / (float)h, cam.Near, cam.Far);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h, forceClear);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        culling = true;

        var sight = ViewVolume.Of(cam, engine.Render, w / (float)h);
        lights.Choose(sceneLights, eye, sight.Reach);
        cameraEye = eye;
        foreach (var program in programs.Values)
            program.SetCamera(eye);

        foreach (var batch in Seen(sight))
            DrawBatch(batch);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparent.Count; i++)
            transparent[i] = transparent[i] with { Distance = Vector3.DistanceSquared(transparent[i].World.Translation, eye) };
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var d in transparent)
            if (sight.Sees(d.World))
                DrawOne(d);
        Rlgl.DisableBackfaceCulling();
        culling = false;
        DrawLinesAndParticles(engine.Render, eye, rotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Clear(PCamera cam, int x, int y, int w, int h, bool force)
    {
        var c = cam.ClearColor.ToColor();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        var depthOnly = cam.Clear == CameraClear.DepthOnly && !force;
        if (depthOnly)
            Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (depthOnly)
            Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Perspective for a camera space that looks along +Z, to OpenGL's clip space (depth -1..1).</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        near = Math.Max(near, 0.001f);
        far = Math.Max(far, near + 0.01f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    // Opaque surfaces whose picture has no clear texel skip the cut-out test (see LitShader.FragmentFor).
    private bool Solid(PMaterial material, Rgba color, Texture2D texture) => !material.Transparent && color.A >= 0.01f && textures.IsSolid(texture);

    /// <summary>The lights that can reach a copy placed by <paramref name="world"/>; an unlit surface needs none.</summary>
    private int LightsFor(in Matrix4x4 world, float radius, bool unlit)
    {
        if (unlit)
            return 0;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return lights.Reaching(world.Translation, radius * scale);
    }

    private void DrawOne(in DrawItem d) => DrawOne(d, LightsFor(d.World, d.Radius, d.Unlit));

    private void DrawOne(in DrawItem d, int lightMask)
    {
        SetCulling(!d.TwoSided);
        var program = Program(instanced: false, Solid(d.Material, d.Color, d.Texture), lightMask);
        program.SetSurface(d.Material, d.Color, d.Texture, d.Unlit);
        Raylib.DrawMesh(d.Mesh, program.Material, Matrix4x4.Transpose(d.World));
    }

    /// <summary>The program for a draw that carries the lights of <paramref name="lightMask"/> (one shines at most; see <see cref="SceneLights.Shining"/>).</summary>
    private LitProgram Program(bool instanced, bool solid, int lightMask)
    {
        var index = lightMask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(lightMask);
        LightType? kind = index < 0 ? null : (LightType)lights.Types[index];
        if (!programs.TryGetValue((instanced, solid, kind), out var program))
        {
            program = new LitProgram(instanced ? LitShader.InstancedVertex : LitShader.Vertex, instanced, LitShader.FragmentFor(kind, cutOut: !solid));
            if (frameSettings != null)
                program.SetFrame(frameSettings);
            program.SetCamera(cameraEye);
            programs[(instanced, solid, kind)] = program;
        }
        if (index >= 0)
            program.SetLight(lights, index);
        return program;
    }

    private readonly List<int> masks = new();
    private readonly List<int> maskOrder = new();

    /// <summary>
    /// A batch's copies go in one draw for each set of lights that reaches some of them, the set
    /// of the nearest copy first; each draw keeps the copies' nearest-first order.
    /// </summary>
    private void DrawBatch(Batch b)
    {
        var visible = b.Visible;
        masks.Clear();
        maskOrder.Clear();
        foreach (var w in visible)
        {
            var mask = LightsFor(w, b.Radius, b.Unlit);
            masks.Add(mask);
            if (!maskOrder.Contains(mask))
                maskOrder.Add(mask);
        }
        foreach (var mask in maskOrder)
        {
            var n = 0;
            for (var i = 0; i < visible.Count; i++)
                if (masks[i] == mask)
                    n++;
            if (n < MinInstances)
            {
                for (var i = 0; i < visible.Count; i++)
                    if (masks[i] == mask)
                        DrawOne(new DrawItem(b.Mesh, visible[i], b.Material, b.Texture, b.Color, b.Unlit, b.TwoSided, 0, b.Radius), mask);
                continue;
            }
            SetCulling(!b.TwoSided);
            if (instanceBuffer.Length < n)
                instanceBuffer = new Matrix4x4[Math.Max(n, instanceBuffer.Length * 2)];
            var k = 0;
            for (var i = 0; i < visible.Count; i++)
                if (masks[i] == mask)
                    instanceBuffer[k++] = Matrix4x4.Transpose(visible[i]);
            var program = Program(instanced: true, Solid(b.Material, b.Color, b.Texture), mask);
            program.SetSurface(b.Material, b.Color, b.Texture, b.Unlit);
            fixed (Matrix4x4* p = instanceBuffer)
                Raylib.DrawMeshInstanced(b.Mesh, program.Material, p, n);
        }
    }

    private void SetCulling(bool on)
    {
        if (on == culling)
            return;
        culling = on;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableBackfaceCulling();
        else
            Rlgl.DisableBackfaceCulling();
    }

    private void DrawLinesAndParticles(RenderSettings render, Vector3 eye, Quaternion rotation)
    {
        if (lines.Count == 0 && emitters.Count == 0)
            return;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Rlgl.SetTexture(textures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var line in lines)
        {
            var dir = line.To - line.From;
            if (dir.LengthSquared() < 1e-10f)
                continue;
            var mid = (line.From + line.To) * 0.5f;
            var side = Vector3.Cross(dir, eye - mid);
            side = side.LengthSquared() < 1e-10f ? right : Vector3.Normalize(side);
            var c = Fogged(line.Color, render, Vector3.Distance(eye, mid)).ToColor();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(line.From - side * line.StartWidth * 0.5f);
            Vertex(line.From + side * line.StartWidth * 0.5f);
            Vertex(line.To + side * line.EndWidth * 0.5f);
            Vertex(line.To - side * line.EndWidth * 0.5f);
        }
        foreach (var e in emitters)
        {
            var r = right * e.Size * 0.5f;
            var u = up * e.Size * 0.5f;
            foreach (var p in e.Particles)
            {
                var c = Fogged(Rgba.Lerp(e.StartColor, e.EndColor, p.Life > 0 ? p.Age / p.Life : 1f), render, Vector3.Distance(eye, p.Position)).ToColor();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static Rgba Fogged(Rgba c, RenderSettings render, float distance)
    {
        if (!render.Fog)
            return c;
        var f = Math.Clamp((distance - render.FogStart) / MathF.Max(0.001f, render.FogEnd - render.FogStart), 0f, 1f);
        var fogged = Rgba.Lerp(c, render.FogColor.WithAlpha(c.A), f);
        return fogged with { A = c.A };
    }
}
