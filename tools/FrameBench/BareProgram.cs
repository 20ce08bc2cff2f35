using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

/// <summary>
/// The bare program the game's frames are held against: a 1280 x 720 window that clears and
/// presents, or also draws a corridor of lit cubes filling the view as a maze's does, in one
/// instanced draw (one directional light, ambient and a highlight, per pixel). Frame times are taken as the game takes them: from the loop's start to
/// after the present, the first 30 frames left out. At half size the cubes go into a render texture
/// of half the window's width and height, copied up to the window without blending, as the game's
/// 3D view is on a software renderer: the least such a frame can cost.
/// </summary>
internal static class BareProgram
{
    private const int WarmUpFrames = 30;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + normalize(viewPosition - fragPosition));
            float specular = pow(max(dot(n, h), 0.0), 16.0) * 0.2;
            finalColor = vec4(colDiffuse.rgb * (0.25 + 0.75 * diffuse) + specular, 1.0);
        }
        """;

    public static int Run(bool drawCubes, bool halfSize, int cubes, int frames, string? picture = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "FrameBench bare");
        var camera = new Camera3D(new Vector3(0, 1f, -1f), new Vector3(0, 0.8f, 8f), Vector3.UnitY, 70f, CameraProjection.Perspective);
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPosition");
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), new Vector3(-0.4f, -1f, 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPosition"), camera.Position, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(170, 150, 120, 255);
        }
        // A corridor as the maze shows it, filling the view: each slice a floor of three cubes,
        // walls two high on both sides and a ceiling of three, slice after slice ahead of the camera.
        (float X, float Y)[] slice = { (-1, -0.5f), (0, -0.5f), (1, -0.5f), (-2, 0.5f), (-2, 1.5f), (2, 0.5f), (2, 1.5f), (-1, 2.5f), (0, 2.5f), (1, 2.5f) };
        var transforms = new Matrix4x4[cubes];
        for (var i = 0; i < cubes; i++)
        {
            var (x, y) = slice[i % slice.Length];
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x * 1.02f, y * 1.02f, i / slice.Length * 1.02f));
        }

        var view = halfSize ? Raylib.LoadRenderTexture(640, 360) : default;
        if (halfSize)
            Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);

        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var started = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            if (halfSize)
            {
                Raylib.BeginTextureMode(view);
                DrawCorridor(camera, mesh, material, transforms);
                Raylib.EndTextureMode();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, 640, -360), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else if (drawCubes)
                DrawCorridor(camera, mesh, material, transforms);
            else
                Raylib.ClearBackground(Background);
            if (picture != null && frame == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, picture);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            if (frame == 0)
                Console.WriteLine(FormattableString.Invariant($"Start-up: first frame {(DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds:F0} ms after the process started"));
            if (frame >= WarmUpFrames)
                times.Add(clock.Elapsed.TotalMilliseconds - started);
        }
        if (halfSize)
            Raylib.UnloadRenderTexture(view);
        Raylib.CloseWindow();
        if (times.Count == 0)
            return 0;
        times.Sort();
        double P(double p) => times[Math.Clamp((int)Math.Ceiling(p * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine(FormattableString.Invariant($"Frame timing over {times.Count} frames (first {WarmUpFrames} excluded): p50 {P(0.5):F2} ms, p95 {P(0.95):F2} ms, max {times[^1]:F2} ms"));
        return 0;
    }

    private static readonly Color Background = new(20, 18, 16, 255);

    private static void DrawCorridor(Camera3D camera, Mesh mesh, Material material, Matrix4x4[] transforms)
    {
        Raylib.ClearBackground(Background);
        Raylib.BeginMode3D(camera);
        Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
        Raylib.EndMode3D();
    }
}
