/*
 * Registers a scene builder with the engine under a fixed name; the objects are made when that
 * builder runs, not at registration. The builder sets ambient light and fog, then fills the world
 * through two helpers: one places a bare object and hands it to the engine, the other builds on it
 * to add scale, material and mesh. The interface comes last, as a tree under one canvas that is
 * handed over once complete. No state is kept here, so each run makes its objects afresh.
 */
using System.Numerics;
using Ruins.Platform;
using PCamera = Ruins.Platform.Camera;

namespace Ruins.Desktop;

/// <summary>
/// The renderer's own check scene (--debug-scene): lit cubes, a red one on the right (+X) and a
/// blue one on the left, a spot light, a floor mark, sparks, a cable, a small under-water view,
/// and a UI panel with Chinese and English text, a button, a slider and an input field.
/// </summary>
internal static class DebugScene
{
    public const string Name = "DesktopCheckScene";

    public static void Register(Engine engine) => engine.RegisterScene(Name, Build);

    private static void Build(Engine e)
    {
        e.Render.Ambient = new Rgba(0.12f, 0.12f, 0.15f);
        e.Render.FogStart = 6;
        // Fog is complete at 30, well inside the main camera's far distance of 60, so the far cut
        // does not show.
        e.Render.FogEnd = 30;
        e.Render.FogColor = new Rgba(0.02f, 0.02f, 0.04f);

        var cam = Obj(e, "camera", new Vector3(0, 2.2f, -6), new Vector3(12, 0, 0));
        cam.Add(new PCamera { ClearColor = new Rgba(0.05f, 0.05f, 0.08f), Far = 60 });
        // Same place and angles as the main camera, so the inset shows the same view and the
        // effect can be compared with it. The viewport is in fractions of the window: 0.72 + 0.25
        // ends at 0.97, leaving a small margin.
        var water = Obj(e, "water camera", new Vector3(0, 2.2f, -6), new Vector3(12, 0, 0));
        water.Add(new PCamera { Viewport = new Vector4(0.72f, 0.04f, 0.25f, 0.25f), Depth = 1, PostEffect = "underwater", ClearColor = new Rgba(0.0f, 0.1f, 0.15f) });

        Mesh(e, "floor", Shape.Plane, new Vector3(0, 0, 4), new Vector3(20, 1, 20), new Rgba(0.55f, 0.5f, 0.42f), Checker());
        // The heights rest things on the floor at y = 0: a cube 1.5 high is centred at 0.75. Keep
        // y at half the height when changing a scale.
        Mesh(e, "right +X", Shape.Cube, new Vector3(2.5f, 0.75f, 2), new Vector3(1.5f, 1.5f, 1.5f), new Rgba(0.9f, 0.2f, 0.15f));
        Mesh(e, "left -X", Shape.Cube, new Vector3(-2.5f, 0.75f, 2), new Vector3(1.5f, 1.5f, 1.5f), new Rgba(0.2f, 0.35f, 0.95f));
        Mesh(e, "centre", Shape.Cube, new Vector3(0, 0.5f, 5), Vector3.One, new Rgba(0.85f, 0.8f, 0.7f)).Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        Mesh(e, "sphere", Shape.Sphere, new Vector3(-1, 0.5f, 8), Vector3.One, new Rgba(0.9f, 0.85f, 0.3f));
        Mesh(e, "pillar", Shape.Cylinder, new Vector3(1.5f, 1.5f, 9), new Vector3(0.8f, 3, 0.8f), new Rgba(0.7f, 0.7f, 0.75f));
        Mesh(e, "cone", Shape.Cone, new Vector3(4, 0.5f, 7), Vector3.One, new Rgba(0.3f, 0.8f, 0.4f));
        var lava = Mesh(e, "lava", Shape.Cube, new Vector3(-4, 0.1f, 6), new Vector3(2, 0.2f, 2), new Rgba(0.3f, 0.05f, 0));
        // The base colour is nearly black, so the glow has to come from the emission. Mesh has
        // just added the renderer, hence the "!".
        lava.GetComponent<MeshRenderer>()!.Material.Emission = new Rgba(0.9f, 0.3f, 0.05f);
        // Stands nearer the camera than the cubes, so its blending over what lies behind can be
        // seen; the alpha of 0.35 goes with the Transparent flag.
        var glass = Mesh(e, "glass", Shape.Cube, new Vector3(0, 1, 1), new Vector3(1.2f, 0.8f, 0.1f), new Rgba(0.5f, 0.9f, 1f, 0.35f));
        glass.GetComponent<MeshRenderer>()!.Material.Transparent = true;

        var spot = Obj(e, "spot", new Vector3(0, 5, -2), new Vector3(40, 0, 0));
        spot.Add(new Light { Type = LightType.Spot, Color = new Rgba(1f, 0.9f, 0.7f), Intensity = 1.6f, Range = 16, SpotAngle = 50 });
        // Hangs over the lava slab, which spans x -5 to -3 and z 5 to 7, so the light and sparks
        // seem to rise from it.
        var fire = Obj(e, "fire", new Vector3(-3.5f, 1.2f, 5.5f), Vector3.Zero);
        fire.Add(new Light { Type = LightType.Point, Color = new Rgba(1f, 0.5f, 0.2f), Intensity = 1.5f, Range = 6 });
        // The end colour has alpha 0, so sparks fade out, and the positive y gravity carries them
        // upwards.
        var sparks = fire.Add(new ParticleEmitter { StartColor = new Rgba(1f, 0.8f, 0.3f), EndColor = new Rgba(1f, 0.2f, 0f, 0f), Rate = 60, Emitting = true, Speed = 1.5f, Gravity = new Vector3(0, 1, 0) });

        // Turned 90 degrees to lie flat, and raised by 0.01 so that it does not flicker against
        // the floor in the same plane.
        var mark = Obj(e, "floor mark", new Vector3(0, 0.01f, 2.2f), new Vector3(90, 0, 0));
        mark.Add(new WorldText { Text = "遺跡 →", Size = 1.2f, Color = new Rgba(0.95f, 0.9f, 0.8f) });
        var sign = Obj(e, "sign", new Vector3(2.5f, 2.1f, 2), Vector3.Zero);
        sign.Add(new WorldText { Text = "+X", Size = 0.5f, Lit = false, Color = new Rgba(1, 1, 0.6f) });
        var cable = Obj(e, "cable", Vector3.Zero, Vector3.Zero);
        // Runs from the top of the blue cube (y = 1.5) to the top of the centre cube (y = 1); move
        // the ends along with the cubes.
        cable.Add(new LineRenderer { From = new Vector3(-2.5f, 1.5f, 2), To = new Vector3(0, 1, 5), StartWidth = 0.06f, EndWidth = 0.03f, Color = new Rgba(0.9f, 0.75f, 0.3f) });

        BuildUi(e);
    }

    private static void BuildUi(Engine e)
    {
        var canvas = new SceneObject("canvas");
        canvas.Add(new Canvas());
        canvas.Add(new UIRect().Fill());
        // Offsets are measured from the anchor with y upwards, so a top anchor takes a negative y
        // and a bottom one a positive y to move inwards.
        var panel = Ui(canvas, "panel", new UIRect().At(new Vector2(0, 1), new Vector2(760, 420), new Vector2(40, -40)));
        panel.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 24, Color = new Rgba(0.08f, 0.07f, 0.06f, 0.85f) });
        var title = Ui(panel, "title", new UIRect().At(new Vector2(0.5f, 1), new Vector2(700, 110), new Vector2(0, -20)));
        title.Add(new UIText { Text = "遺跡 Ruins <color=#FFCC66>點擊開始</color>", FontSize = 64, Outline = true });
        // Starts where the title ends: 20 down plus 110 high is 130.
        var body = Ui(panel, "body", new UIRect().At(new Vector2(0.5f, 1), new Vector2(700, 120), new Vector2(0, -130)));
        // The 16 Chinese characters alone take about 480 of the 700 units at this size, so the
        // whole text needs more than one line.
        body.Add(new UIText { Text = "深入古老的遺跡，尋找失落的寶藏。Explore the ancient ruins and find the lost treasure.", FontSize = 30, Alignment = TextAnchor.UpperLeft });
        var button = Ui(panel, "button", new UIRect().At(new Vector2(0, 0), new Vector2(300, 90), new Vector2(30, 30)));
        button.Add(new UIImage { Shape = ImageShape.RoundedRectangle, Color = new Rgba(0.75f, 0.55f, 0.25f) });
        button.Add(new UIButton());
        Ui(button, "label", new UIRect().Fill()).Add(new UIText { Text = "開始 Start", FontSize = 40, Color = Rgba.Black });
        // The field below reaches from 30 to 94 above the panel's bottom, so 110 leaves a gap of
        // 16.
        var slider = Ui(panel, "slider", new UIRect().At(new Vector2(1, 0), new Vector2(360, 40), new Vector2(-30, 110)));
        slider.Add(new UISlider { Value = 0.6f });
        var field = Ui(panel, "name", new UIRect().At(new Vector2(1, 0), new Vector2(360, 64), new Vector2(-30, 30)));
        field.Add(new UIInputField { Placeholder = "名字 Name", FontSize = 34 });
        var gauge = Ui(canvas, "gauge", new UIRect().At(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-40, -40)));
        gauge.Add(new UIImage { Shape = ImageShape.Circle, Fill = FillMethod.Radial, FillAmount = 0.7f, Color = new Rgba(0.4f, 0.85f, 0.5f) });
        // Only the root is handed over; the rest hangs below it through the parent given in Ui.
        e.Add(canvas);
    }

    private static SceneObject Ui(SceneObject parent, string name, UIRect rect)
    {
        var o = new SceneObject(name, parent);
        o.Add(rect);
        return o;
    }

    /// <summary>
    /// The object joins the engine before it is returned, so callers attach their components to one
    /// that is already in the scene.
    /// </summary>
    private static SceneObject Obj(Engine e, string name, Vector3 position, Vector3 euler)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        e.Add(o);
        return o;
    }

    private static SceneObject Mesh(Engine e, string name, Shape shape, Vector3 position, Vector3 scale, Rgba color, Ruins.Platform.Texture? texture = null)
    {
        var o = Obj(e, name, position, Vector3.Zero);
        o.Transform.LocalScale = scale;
        var material = new Material { Color = color, Texture = texture };
        // Ten repeats of the two-by-two checker give 20 squares along each side of the floor;
        // plain meshes keep the default scale.
        if (texture != null)
            material.TextureScale = new Vector2(10, 10);
        o.Add(new MeshRenderer { Shape = shape, Material = material });
        return o;
    }

    private static Ruins.Platform.Texture Checker()
    {
        var t = new Ruins.Platform.Texture("checker", 16, 16);
        // Integer division splits the 16 pixels into two blocks of 8: pixel (3, 9) gives 0 + 1,
        // odd, so grey; (9, 9) gives 1 + 1, even, so white.
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Rgba.White : new Rgba(0.7f, 0.7f, 0.7f));
        return t;
    }
}
