using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The player character's object tree, as a template: the body and its volume, the fixed
/// equipment, the first-person camera with its lights, the outside camera of the end of a maze,
/// and the footsteps. The maze scene adds the root, places it on the start cell and calls
/// <see cref="CharacterController.Init"/> when play starts.
/// </summary>
public static class CharacterBuilder
{
    public const float EyeHeight = 0.35f;

    /// <summary>How far the eye looks down, in degrees: level, the floor of the next cell (its marks,
    /// a pit, a trigger tile) would sit below the bottom of the screen.</summary>
    public const float EyePitch = 12f;

    /// <summary>The drill's swing; its end returns the character to idle.</summary>
    public const float AttackSeconds = 0.4f;

    private static readonly Rgba WarmWhite = new(1f, 0.92f, 0.78f);

    /// <summary>Builds a detached character; <paramref name="waterMaze"/> switches the underwater view on.</summary>
    public static CharacterController Build(bool waterMaze = false, ResourceStore? resources = null)
    {
        resources ??= GameContext.Services.Resources;
        var root = new SceneObject("Character") { Tag = Tags.Player };
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var volume = root.Add(new BoxVolume(new Vector3(0.6f), isTrigger: false, moving: true));
        var pcc = root.Add(new PlayerCharacterController { collider = volume });
        var cc = root.Add(new CharacterController());
        pcc.cc = cc;
        cc.playerCC = pcc;
        cc.fingerEvent = new FingerEvent();

        var animator = root.Add(new Animator());
        animator.StateLengths["attack"] = AttackSeconds;
        animator.StateFinished += state =>
        {
            if (state == "attack")
                pcc.AttackCallback();
        };
        cc.myAninator = animator;

        AddEquipment(root);
        cc.ShieldObj = Shield(root);
        cc.characterTransform = Body(root);
        var camera = FirstPersonCamera(root, waterMaze);
        cc.mainCamera = camera.SceneObject;
        Lights(root, cc);
        root.Add(OutsideView(root, camera));
        cc.footSoundTask = FootSteps(root, resources);
        cc.hurtSound = TrapSound.Attach(root, TrapSound.Hurt);
        cc.lightSwitchSound = TrapSound.Attach(root, ButtonClickSound.ClipPath);
        cc.cableSound = TrapSound.Attach(root, TrapSound.Cable);
        return cc;
    }

    private static void AddEquipment(SceneObject root)
    {
        var drill = root.Add(new FixedEquipment_Drill());
        var effect = new SceneObject("BreakEffect", root);
        // Stone chips that scatter and fall; their positions are the world's, so they stay where the wall was.
        drill.particle = effect.Add(new ParticleEmitter
        {
            StartColor = new Rgba(0.75f, 0.68f, 0.55f),
            EndColor = new Rgba(0.45f, 0.4f, 0.32f, 0f),
            Speed = 2.5f,
            Lifetime = 0.6f,
            Size = 0.08f,
            Gravity = new Vector3(0f, -6f, 0f),
        });
        drill.brokeEffect = effect;
        drill.whine = TrapSound.Attach(root, TrapSound.Drill);
        effect.SetActive(false);

        var cableObject = new SceneObject("Cable", root);
        var line = cableObject.Add(new LineRenderer { Color = new Rgba(0.36f, 0.31f, 0.25f), StartWidth = 0f, EndWidth = 0f });
        root.Add(new FixedEquipment_AdsorptionCable { cable = line });

        root.Add(new FixedEquipment_NanoSuit());

        root.Add(new FixedEquipment_TurboShoes { effect = Jets(root) });
    }

    // Two glowing flames under the feet, each shedding sparks while the shoes hover.
    private static SceneObject Jets(SceneObject root)
    {
        var jets = new SceneObject("JetEffect", root);
        jets.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        var flame = new Material { Color = new Rgba(0.4f, 0.8f, 1f), Emission = new Rgba(0.3f, 0.7f, 1f), Unlit = true };
        foreach (var side in new[] { -0.1f, 0.1f })
        {
            var jet = new SceneObject(side < 0 ? "JetLeft" : "JetRight", jets);
            jet.Transform.LocalPosition = new Vector3(side, 0f, 0f);
            var cone = new SceneObject("Flame", jet);
            cone.Transform.LocalScale = new Vector3(0.14f, 0.1f, 0.14f);
            // Tip down: the flame points at the floor it keeps the player above.
            cone.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(180f, 0f, 0f));
            cone.Add(new MeshRenderer { Shape = Shape.Cone, Material = flame });
            jet.Add(new ParticleEmitter
            {
                StartColor = new Rgba(0.6f, 0.9f, 1f),
                EndColor = new Rgba(0.2f, 0.5f, 1f, 0f),
                Speed = 0.3f,
                Lifetime = 0.25f,
                Size = 0.03f,
                Gravity = new Vector3(0f, -3f, 0f),
                Rate = 40f,
                Emitting = true,
            });
        }
        jets.SetActive(false);
        return jets;
    }

    // A translucent disc held before the eyes; its volume breaks the rocks and arrows that reach it.
    private static SceneObject Shield(SceneObject root)
    {
        var shield = new SceneObject("Shield", root);
        shield.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.45f);
        shield.Add(new BoxVolume(new Vector3(0.8f, 0.8f, 0.1f), isTrigger: true));
        shield.Add(new ShieldTask());
        var disc = new SceneObject("ShieldDisc", shield);
        disc.Transform.LocalScale = new Vector3(0.6f, 0.04f, 0.6f);
        disc.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(90f, 0f, 0f));
        disc.Add(new MeshRenderer
        {
            Shape = Shape.Cylinder,
            Material = new Material { Color = new Rgba(0.7f, 0.75f, 0.8f, 0.35f), Emission = new Rgba(0.05f, 0.07f, 0.1f), Transparent = true },
        });
        shield.SetActive(false);
        return shield;
    }

    // Seen only from the outside camera: the head sits behind the eye so the first-person view is clear.
    private static SceneObject Body(SceneObject root)
    {
        var body = new SceneObject("Body", root);
        var coat = new Material { Color = new Rgba(0.55f, 0.42f, 0.28f) };
        var torso = new SceneObject("Torso", body);
        // Feet on the floor, shoulders low enough to stay under the eye's downward look.
        torso.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        torso.Transform.LocalScale = new Vector3(0.4f, 0.6f, 0.4f);
        torso.Add(new MeshRenderer { Shape = Shape.Cylinder, Material = coat });
        var head = new SceneObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.2f);
        head.Transform.LocalScale = new Vector3(0.3f);
        head.Add(new MeshRenderer { Shape = Shape.Sphere, Material = new Material { Color = new Rgba(0.85f, 0.7f, 0.55f) } });
        // The lamp on the brow, glowing whatever the light around it.
        var lamp = new SceneObject("HeadLamp", head);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.25f, 0.45f);
        lamp.Transform.LocalScale = new Vector3(0.3f);
        lamp.Add(new MeshRenderer { Shape = Shape.Sphere, Material = new Material { Color = WarmWhite, Emission = WarmWhite, Unlit = true } });
        return body;
    }

    private static Camera FirstPersonCamera(SceneObject root, bool waterMaze)
    {
        var eye = new SceneObject("MainCamera", root);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eye.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(EyePitch, 0f, 0f));
        var camera = eye.Add(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 40f, Clear = CameraClear.Color, ClearColor = Rgba.Black });
        eye.Add(new CameraShake_3D());
        eye.Add(new CameraEffect_UnderWater()).Enabled = waterMaze;
        return camera;
    }

    private static void Lights(SceneObject root, CharacterController cc)
    {
        var headLight = root.Add(new FixedEquipment_HeadLight());

        var head = new SceneObject("HeadLight", root);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.1f);
        // Aimed with the eye, so the cell just ahead is lit as well as seen.
        head.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(EyePitch, 0f, 0f));
        var spot = head.Add(new Light { Type = LightType.Spot, Color = WarmWhite, Range = 9f, SpotAngle = 70f, Intensity = 1.5f });
        headLight.headLight = new LightInfo { Light = spot, LightObj = head };

        // A soft glow around the body so the walls beside and behind do not vanish in the dark.
        var body = new SceneObject("BodyLight", root);
        body.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var glow = body.Add(new Light { Type = LightType.Point, Color = new Rgba(1f, 0.85f, 0.65f), Range = 4f, Intensity = 5f });
        headLight.bodyLight = new LightInfo { Light = glow, LightObj = body };

        var butterfly = new SceneObject("ButterFlyLight", root);
        butterfly.Transform.LocalPosition = new Vector3(0.35f, 0.55f, 0.9f);
        cc.buttterFlyLight = butterfly.Add(new Light { Type = LightType.Point, Color = new Rgba(0.6f, 0.85f, 1f), Range = 6f, Intensity = 2f });
        // A small glowing mote the light seems to come from, at the edge of the view.
        var mote = new SceneObject("ButterFlyGlow", butterfly);
        mote.Transform.LocalScale = new Vector3(0.025f);
        mote.Add(new MeshRenderer { Shape = Shape.Sphere, Material = new Material { Color = new Rgba(0.45f, 0.8f, 1f), Emission = new Rgba(0.4f, 0.75f, 1f), Unlit = true } });
        butterfly.SetActive(false);
    }

    private static CameraController OutsideView(SceneObject root, Camera main)
    {
        var outside = new SceneObject("SupportCamera", root);
        outside.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = outside.Add(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 40f, Depth = 1, Viewport = new Vector4(1f, 0f, 0f, 0f), ClearColor = Rgba.Black });
        return new CameraController
        {
            MainCamera = main,
            SupportCamera = camera,
            DeadLight = SceneLight(root, "DeadLight", new Rgba(0.9f, 0.2f, 0.15f)),
            ClearLight = SceneLight(root, "ClearLight", new Rgba(1f, 0.85f, 0.45f)),
        };
    }

    private static Light SceneLight(SceneObject root, string name, Rgba color)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = new Vector3(0f, 2.5f, 1.5f);
        var light = o.Add(new Light { Type = LightType.Point, Color = color, Range = 7f, Intensity = 3f });
        o.SetActive(false);
        return light;
    }

    private static FootSoundTask FootSteps(SceneObject root, ResourceStore resources)
    {
        var o = new SceneObject("FootSound", root);
        return new FootSoundTask
        {
            ftSound = o.Add(new AudioSource()),
            footOnStone = resources.LoadClip("Sounds/step_stone"),
            footOnWater = resources.LoadClip("Sounds/step_water"),
            footOnTurboShoes = resources.LoadClip("Sounds/shoes_loop"),
        };
    }
}
