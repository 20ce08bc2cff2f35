using System.Numerics;
using Ruins.Platform;
using static Ruins.Game.Scenes.MazeParts;

namespace Ruins.Game.Scenes;

/// <summary>
/// Traps and trap triggers. Hazards differ in shape and motion as well as colour: a rolling
/// boulder, a fletched arrow, a beetle, spikes, banded fog with bubbles, white gusts, ropy lava, a nozzle,
/// iron jaws, a banded block, a slotted tower.
/// </summary>
internal static class TrapTemplates
{
    private static readonly Material Iron = Mat(new Rgba(0.35f, 0.36f, 0.4f));

    /// <summary>A boulder rolling along <paramref name="way"/>. Its trap raises it half a cell when placed, so the model hangs below the root.</summary>
    public static SceneObject Rock(Direction way)
    {
        var o = Root($"rock {way}", Tags.RollRock);
        o.Transform.LocalRotation = Facing(way);
        Trigger(o, moving: true);
        var model = Mesh(o, "Model", Shape.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.8f), Textured(MazeTextures.Wall(StonePalette.Granite, 2)));
        Mesh(model, "Knob", Shape.Sphere, new Vector3(0.3f, 0.2f, 0), new Vector3(0.35f), Textured(MazeTextures.Wall(StonePalette.Granite, 3)));
        o.Add(new Rock { model = model, radius = 0.4f, rollSpeed = 1.5f, rollSound = TrapSound.Attach(o, TrapSound.RockRoll, loop: true) });
        return o;
    }

    /// <summary>An arrow flying along <paramref name="way"/> at head height once raised.</summary>
    public static SceneObject Arrow(Direction way)
    {
        var o = Root($"arrow {way}", Tags.FlyArrow);
        o.Transform.LocalRotation = Facing(way);
        o.Add(new BoxVolume(PieceSizes.FlyingArrow, isTrigger: true, moving: true));
        ArrowModel(o, new Vector3(0, -0.2f, 0));
        o.Add(new FlyArrow { rollSpeed = 3f, flySound = TrapSound.Attach(o, TrapSound.Arrow) });
        return o;
    }

    public static SceneObject Scarab()
    {
        var o = Root("scarab", Tags.Scarab);
        Trigger(o, moving: true, size: PieceSizes.Scarab);
        var shell = Mat(new Rgba(0.1f, 0.3f, 0.25f), emission: new Rgba(0.02f, 0.08f, 0.06f));
        var model = Empty(o, "Model", new Vector3(0, -0.38f, 0));
        Mesh(model, "Body", Shape.Sphere, Vector3.Zero, new Vector3(0.4f, 0.18f, 0.5f), shell);
        Mesh(model, "Head", Shape.Sphere, new Vector3(0, 0, 0.28f), new Vector3(0.2f, 0.12f, 0.16f), Mat(new Rgba(0.06f, 0.06f, 0.05f)));
        Mesh(model, "Seam", Shape.Cube, new Vector3(0, 0.085f, 0), new Vector3(0.01f, 0.02f, 0.45f), Mat(new Rgba(0.02f, 0.05f, 0.04f)));
        var animator = o.Add(new Animator { IdleState = "idle" });
        var wiggle = model.Add(new LegWiggle { animator = animator });
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var z = (i / 2 - 1) * 0.14f;
            // Each leg hangs on a hip at the body's edge, so a swing moves the foot, not the body.
            var hip = Empty(model, "Hip", new Vector3(side * 0.15f, -0.05f, z));
            Mesh(hip, "Leg", Shape.Cube, new Vector3(side * 0.1f, 0, 0), new Vector3(0.2f, 0.02f, 0.03f), Mat(new Rgba(0.05f, 0.05f, 0.04f)), new Vector3(0, 0, side * 20));
            wiggle.legs.Add(hip);
        }
        o.Add(new Scarab { animator = animator, easeType = "linear" });
        return o;
    }

    /// <summary>Spikes on a plate; the trap sinks the whole piece under the floor between thrusts.</summary>
    public static SceneObject Needle()
    {
        var o = Root("needle", Tags.Needle);
        var volume = Trigger(o);
        Mesh(o, "Plate", Shape.Cube, new Vector3(0, -0.48f, 0), new Vector3(0.85f, 0.04f, 0.85f), Iron);
        var steel = Mat(new Rgba(0.75f, 0.75f, 0.8f));
        for (var x = -1; x <= 1; x++)
            for (var z = -1; z <= 1; z++)
                Mesh(o, "Spike", Shape.Cone, new Vector3(x * 0.25f, -0.2f, z * 0.25f), new Vector3(0.12f, 0.5f, 0.12f), steel);
        o.Add(new Neddle { collider = volume, dealyTime = 0.5f, easeType = "easeOutQuad", thrustSound = TrapSound.Attach(o, TrapSound.Needle), holes = NeedleHoles(o) });
        return o;
    }

    // The holed plate the spikes come out of; it stays on the floor while they are down, so the
    // trap can be seen and stepped round between thrusts.
    private static SceneObject NeedleHoles(SceneObject needle)
    {
        var holes = Empty(needle, "Holes", Vector3.Zero);
        Mesh(holes, "HolePlate", Shape.Cube, new Vector3(0, -0.495f, 0), new Vector3(0.85f, 0.01f, 0.85f), Mat(new Rgba(0.2f, 0.2f, 0.22f)));
        var dark = Mat(new Rgba(0.02f, 0.02f, 0.02f));
        for (var x = -1; x <= 1; x++)
            for (var z = -1; z <= 1; z++)
                Mesh(holes, "Hole", Shape.Cylinder, new Vector3(x * 0.25f, -0.489f, z * 0.25f), new Vector3(0.1f, 0.004f, 0.1f), dark);
        return holes;
    }

    public static SceneObject PoisonFog()
    {
        var o = Root("poison fog", Tags.PoisonFog);
        var volume = Trigger(o);
        var fog = Empty(o, "Fog", Vector3.Zero);
        // The mist's bands and dark-rimmed bubbles tell it from water and lava by pattern, not by its green alone.
        Mesh(fog, "Cloud", Shape.Sphere, new Vector3(0, -0.15f, 0), new Vector3(0.95f, 0.7f, 0.95f), Mat(new Rgba(0.9f, 0.95f, 0.85f, 0.8f), MazeTextures.PoisonMist(), new Rgba(0.06f, 0.14f, 0.02f), transparent: true));
        // Upright two-sided veils, each turning its own way and pace about the vertical, so the fog
        // visibly drifts from whichever side the player looks.
        for (var i = 0; i < 3; i++)
        {
            var veil = Empty(fog, "Veil", new Vector3(0, -0.2f + i * 0.08f, 0));
            veil.Transform.LocalEulerAngles = new Vector3(0, i * 60, 0);
            Mesh(veil, "Layer", Shape.Quad, Vector3.Zero, new Vector3(0.9f - i * 0.1f, 0.6f, 1f), Mat(new Rgba(1f, 1f, 1f, 0.35f), MazeTextures.PoisonMist(), new Rgba(0.05f, 0.12f, 0.02f), transparent: true));
            veil.Add(new Drift { turnSpeed = (i % 2 == 0 ? 1 : -1) * (8f + i * 5f), phase = i * 2.1f });
        }
        Particles(fog, "Wisps", new Vector3(0, -0.3f, 0), new Rgba(0.5f, 0.9f, 0.2f, 0.6f), new Rgba(0.3f, 0.5f, 0.1f, 0f), 8f, new Vector3(0, 0.15f, 0), 0.25f, 2f);
        o.Add(new PoisonFog { particle = fog, collider = volume });
        return o;
    }

    /// <summary>Wind blowing towards <paramref name="way"/>: gusts stream that way.</summary>
    public static SceneObject Wind(Direction way)
    {
        var o = Root($"wind {way}", Tags.Wind);
        o.Transform.LocalRotation = Facing(way);
        var volume = Trigger(o);
        var gust = Empty(o, "Gust", Vector3.Zero);
        var pale = Mat(new Rgba(0.9f, 0.95f, 1f, 0.3f), emission: new Rgba(0.1f, 0.1f, 0.12f), transparent: true);
        var flow = gust.Add(new StreakFlow { speed = 1.5f });
        for (var i = 0; i < 5; i++)
            flow.streaks.Add(Mesh(gust, "Streak", Shape.Cube, new Vector3((i % 3 - 1) * 0.25f, -0.3f + i * 0.13f, -0.45f + i * 0.19f), new Vector3(0.02f, 0.02f, 0.35f), pale));
        Mesh(gust, "Arrow", Shape.Cone, new Vector3(0, -0.45f, 0.3f), new Vector3(0.2f, 0.25f, 0.05f), pale, new Vector3(90, 0, 0));
        Particles(gust, "Air", new Vector3(0, 0, -0.4f), new Rgba(1, 1, 1, 0.5f), new Rgba(1, 1, 1, 0), 10f, WorldVector(way) * 3f, 0.2f, 0.5f);
        o.Add(new Wind { particle = gust, collider = volume, forceDirection = way });
        return o;
    }

    public static SceneObject MoveLava()
    {
        var o = Root("move lava", Tags.MoveLava);
        Trigger(o);
        // Ropy folds of dark crust between glowing seams: a spreading tongue, not the still lava floor.
        // Drawn unlit: its seams glow in the dark by themselves while the crust stays black.
        var flow = Mat(Rgba.White, MazeTextures.LavaFlow());
        flow.Unlit = true;
        var tile = Mesh(o, "Lava", Shape.Cube, new Vector3(0, -0.42f, 0), new Vector3(1f, 0.16f, 1f), flow);
        tile.Add(new GrowIn());
        PointLight(o, new Vector3(0, -0.2f, 0), new Rgba(1f, 0.45f, 0.1f), 0.5f, 1.5f);
        Particles(o, "Smoke", new Vector3(0, -0.3f, 0), new Rgba(0.3f, 0.25f, 0.2f, 0.5f), new Rgba(0.1f, 0.1f, 0.1f, 0f), 3f, new Vector3(0, 0.5f, 0), 0.2f, 1.5f);
        o.Add(new MoveLava { moveInterval = 3f, template = MoveLava });
        return o;
    }

    /// <summary>A vent that bursts over the cells around it.</summary>
    public static SceneObject ShotLava()
    {
        var o = Root("shot lava", Tags.ShotLava);
        var volume = Trigger(o);
        Mesh(o, "Crater", Shape.Cylinder, new Vector3(0, -0.42f, 0), new Vector3(0.9f, 0.16f, 0.9f), Textured(MazeTextures.Wall(StonePalette.Basalt, 3)));
        Mesh(o, "Pool", Shape.Cylinder, new Vector3(0, -0.33f, 0), new Vector3(0.6f, 0.02f, 0.6f), Mat(Rgba.White, MazeTextures.Lava(), new Rgba(1f, 0.45f, 0.05f)));
        var burst = Particles(o, "Burst", new Vector3(0, -0.3f, 0), new Rgba(1f, 0.7f, 0.1f), new Rgba(0.6f, 0.1f, 0f, 0f), 0f, new Vector3(0, -6f, 0), 4f, 0.8f);
        o.Add(new ReadyShotLava { boonPart = burst, collider = volume, shotInterval = 5f, burstSound = TrapSound.Attach(o, TrapSound.LavaBurst) });
        return o;
    }

    /// <summary>A nozzle firing along <paramref name="way"/>; its volume covers the jet's reach and is off between jets.</summary>
    public static SceneObject FireGun(Direction way)
    {
        var o = Root($"fire gun {way}", Tags.ShotLava);
        o.Transform.LocalRotation = Facing(way);
        var volume = o.Add(new BoxVolume(PieceSizes.FlameJet, isTrigger: true) { Center = PieceSizes.FlameJetCenter });
        volume.Enabled = false;
        Mesh(o, "Base", Shape.Cube, new Vector3(0, -0.4f, -0.2f), new Vector3(0.5f, 0.2f, 0.4f), Iron);
        Mesh(o, "Nozzle", Shape.Cylinder, new Vector3(0, -0.3f, 0.05f), new Vector3(0.18f, 0.5f, 0.18f), Mat(new Rgba(0.5f, 0.3f, 0.15f)), new Vector3(90, 0, 0));
        var flame = Particles(o, "Flame", new Vector3(0, -0.3f, 0.32f), new Rgba(1f, 0.8f, 0.2f), new Rgba(1f, 0.1f, 0f, 0f), 0f, WorldVector(way) * 6f, 0.5f, 0.4f);
        o.Add(new FireGun { fireGunPart = flame, collider = volume, shotInterval = 5f });
        return o;
    }

    public static SceneObject Catcher()
    {
        var o = Root("catcher", Tags.Catcher);
        Trigger(o);
        Mesh(o, "Ring", Shape.Cylinder, new Vector3(0, -0.47f, 0), new Vector3(0.7f, 0.03f, 0.7f), Iron);
        var teeth = Mat(new Rgba(0.6f, 0.6f, 0.62f));
        var jaws = Empty(o, "Jaws", Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            Mesh(jaws, "Tooth", Shape.Cone, new Vector3(MathF.Cos(angle) * 0.3f, -0.4f, MathF.Sin(angle) * 0.3f), new Vector3(0.08f, 0.14f, 0.08f), teeth);
        }
        Mesh(o, "Plate", Shape.Cylinder, new Vector3(0, -0.46f, 0), new Vector3(0.25f, 0.03f, 0.25f), Mat(new Rgba(0.6f, 0.45f, 0.2f)));
        o.Add(new Trap_Catcher { jaws = jaws });
        return o;
    }

    /// <summary>A banded bronze block that moves along <paramref name="way"/>: it crushes whoever it meets.</summary>
    public static SceneObject MovingBlock(Direction way, bool keepMove)
    {
        var o = Root($"moving block {way}", Tags.Wall5);
        Solid(o, moving: true);
        Mesh(o, "Model", Shape.Cube, Vector3.Zero, new Vector3(0.96f), Textured(MazeTextures.Metal(StonePalette.Bronze)));
        var marker = Empty(o, "Way", new Vector3(0, 0.5f, 0));
        marker.Transform.LocalRotation = Facing(way);
        Mesh(marker, "Arrow", Shape.Cone, new Vector3(0, 0.02f, 0.2f), new Vector3(0.25f, 0.3f, 0.04f), Glow(new Rgba(1f, 0.7f, 0.3f), 0.5f), new Vector3(90, 0, 0));
        o.Add(new KeepMoveCube { dir = way, KeepMove = keepMove, MoveSpeed = 0.5f, DelayTime = 1f });
        return o;
    }

    /// <summary>A slotted tower that shoots along <paramref name="way"/> from its launch point.</summary>
    public static SceneObject ArrowTower(Direction way)
    {
        var o = Root($"arrow tower {way}", Tags.ArrowTower);
        o.Transform.LocalRotation = Facing(way);
        Solid(o);
        var stone = Textured(MazeTextures.Wall(StonePalette.Granite, 4));
        Mesh(o, "Tower", Shape.Cube, Vector3.Zero, new Vector3(0.8f, 1f, 0.8f), stone);
        Mesh(o, "Slot", Shape.Cube, new Vector3(0, 0.2f, 0.4f), new Vector3(0.3f, 0.1f, 0.02f), Mat(new Rgba(0.02f, 0.02f, 0.02f)));
        Mesh(o, "Eye", Shape.Sphere, new Vector3(0, 0.35f, 0.4f), new Vector3(0.08f), Glow(new Rgba(1f, 0.2f, 0.1f)));
        var launch = Empty(o, "LaunchPoint", new Vector3(0, -0.3f, 0.45f));
        o.Add(new ArrowTower { launchPoint = launch, shotDelay = 1f, shotInterval = 3f, arrowTemplate = TowerArrow, shotSound = TrapSound.Attach(o, TrapSound.Arrow) });
        return o;
    }

    /// <summary>One of the trap triggers: a hidden plate, a loose tile, a trip wire or a rune tile.</summary>
    public static SceneObject TrapTrigger(int kind)
    {
        var o = Root($"trap trigger {kind}");
        var volume = Trigger(o);
        switch (kind)
        {
            case 1:
                Mesh(o, "Tile", Shape.Cube, new Vector3(0.05f, -0.49f, -0.05f), new Vector3(0.45f, 0.02f, 0.45f), Mat(new Rgba(0.85f, 0.8f, 0.72f), MazeTextures.Floor(StonePalette.Sandstone)), new Vector3(0, 4, 0));
                break;
            case 2:
                Mesh(o, "Wire", Shape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.01f, 0.9f, 0.01f), Mat(new Rgba(0.7f, 0.65f, 0.5f)), new Vector3(0, 0, 90));
                break;
            case 3:
                Mesh(o, "Rune", Shape.Plane, new Vector3(0, -0.49f, 0), new Vector3(0.5f, 1f, 0.5f), Mat(new Rgba(1f, 1f, 1f, 0.85f), MazeTextures.RuneSigil(), new Rgba(0.12f, 0.04f, 0.16f), transparent: true));
                break;
        }
        o.Add(new TrapTrigger { myCollider = volume, clickSound = TrapSound.Attach(o, TrapSound.TrapClick) });
        return o;
    }

    /// <summary>One arrow of a tower's pool; it hurts like a trap arrow, and the tower aims it.</summary>
    public static SceneObject TowerArrow()
    {
        var o = Root("tower arrow", Tags.FlyArrow);
        o.Add(new BoxVolume(PieceSizes.TowerArrow, isTrigger: true, moving: true));
        ArrowModel(o, Vector3.Zero);
        o.Add(new Arrow { Speed = 2.5f });
        return o;
    }

    private static void ArrowModel(SceneObject parent, Vector3 at)
    {
        var model = Empty(parent, "Model", at);
        Mesh(model, "Shaft", Shape.Cylinder, Vector3.Zero, new Vector3(0.03f, 0.6f, 0.03f), Mat(new Rgba(0.5f, 0.35f, 0.2f)), new Vector3(90, 0, 0));
        Mesh(model, "Head", Shape.Cone, new Vector3(0, 0, 0.33f), new Vector3(0.07f, 0.12f, 0.07f), Mat(new Rgba(0.7f, 0.7f, 0.75f)), new Vector3(90, 0, 0));
        Mesh(model, "Fletching", Shape.Cube, new Vector3(0, 0, -0.27f), new Vector3(0.12f, 0.12f, 0.1f), Mat(new Rgba(0.8f, 0.2f, 0.15f)));
    }
}
