/*
 * Builds in code the maze pieces that are not traps, giving back one object tree per call. A
 * public method starts with Root for the name and tag, gives the piece a volume with Solid or
 * Trigger, and hangs meshes, lights and particles below it. Pieces with behaviour then get their
 * component, wired to the hinges, effects, sounds or volume just made, so those parts must exist
 * first. Offsets are measured from the root in the middle of the cell, with the floor near y =
 * -0.5. Nothing is remembered between calls; the shared fields are read-only colours.
 */
using System.Numerics;
using Ruins.Platform;
using static Ruins.Game.Scenes.MazeParts;

namespace Ruins.Game.Scenes;

/// <summary>The things that stand on the floor and are not traps: plants, water, blocks, finds, signs, portals, plates, doors and chests.</summary>
internal static class ObjectTemplates
{
    /// <summary>
    /// Shared by the flower's heart, the chest's bands (at 0.8 strength) and its coins, so a change
    /// here recolours all three.
    /// </summary>
    private static readonly Rgba Gold = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// Carries no behaviour component: its tag and its trigger volume are what other code has to go
    /// by. The stem is 0.4 high and centred at -0.3, so it runs from the floor at -0.5 up to -0.1,
    /// just under the petals.
    /// </summary>
    public static SceneObject Flower()
    {
        var o = Root("flower", Tags.Flower);
        Trigger(o);
        var green = Mat(new Rgba(0.2f, 0.55f, 0.2f));
        Mesh(o, "Stem", Shape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.04f, 0.4f, 0.04f), green);
        Mesh(o, "Leaf", Shape.Sphere, new Vector3(0.08f, -0.35f, 0), new Vector3(0.14f, 0.03f, 0.07f), green);
        var petal = Mat(new Rgba(0.95f, 0.45f, 0.65f), emission: new Rgba(0.1f, 0.03f, 0.05f));
        // Five petals at steps of 72 degrees on a ring of radius 0.07; petal 1 lands near x =
        // 0.022, z = 0.067. Neighbours are about 0.082 apart and 0.09 wide, so they overlap
        // slightly and leave no gaps.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            Mesh(o, "Petal", Shape.Sphere, new Vector3(MathF.Cos(a) * 0.07f, -0.08f, MathF.Sin(a) * 0.07f), new Vector3(0.09f, 0.03f, 0.09f), petal);
        }
        Mesh(o, "Heart", Shape.Sphere, new Vector3(0, -0.07f, 0), new Vector3(0.06f), Mat(Gold));
        return o;
    }

    /// <summary>A curtain of falling water: it blocks the way and nothing breaks it.</summary>
    public static SceneObject WaterFall()
    {
        var o = Root("water", Tags.Water);
        Solid(o);
        Mesh(o, "Fall", Shape.Cube, Vector3.Zero, new Vector3(0.98f, 1f, 0.98f), Mat(new Rgba(0.6f, 0.8f, 1f, 0.6f), MazeTextures.Water(), new Rgba(0.03f, 0.1f, 0.18f), transparent: true));
        Particles(o, "Spray", new Vector3(0, -0.45f, 0), new Rgba(0.8f, 0.9f, 1f, 0.6f), new Rgba(0.8f, 0.9f, 1f, 0f), 6f, new Vector3(0, -2f, 0), 0.8f, 0.6f);
        return o;
    }

    /// <summary>A sledge-crate of planks and iron corners: the block the player pushes.</summary>
    public static SceneObject PushBlock()
    {
        var o = Root("push block", Tags.PushObj);
        // The volume is marked as moving because PushObj shifts this piece after it is placed,
        // unlike the other solid pieces here.
        Solid(o, moving: true);
        Mesh(o, "Crate", Shape.Cube, Vector3.Zero, new Vector3(0.9f), Textured(MazeTextures.Wood()));
        var iron = Mat(new Rgba(0.3f, 0.3f, 0.33f));
        // The four sign pairs of x and z give the four upright edges. A strip centred at 0.44 and
        // 0.06 wide reaches 0.47, past the crate's face at 0.45, so the iron stands proud of the
        // wood.
        foreach (var x in new[] { -0.44f, 0.44f })
            foreach (var z in new[] { -0.44f, 0.44f })
                Mesh(o, "Corner", Shape.Cube, new Vector3(x, 0, z), new Vector3(0.06f, 0.92f, 0.06f), iron);
        // Wider than the crate in x (0.92 against 0.9) but only 0.6 deep, so it shows on the two x
        // sides and is buried in the wood on the z sides.
        Mesh(o, "Grip", Shape.Cube, new Vector3(0, 0.1f, 0), new Vector3(0.92f, 0.08f, 0.6f), iron);
        o.Add(new PushObj { moveSpeed = 1f, slideSound = TrapSound.Attach(o, TrapSound.Scrape) });
        return o;
    }

    /// <summary>A find on a pedestal: a red gourd (hit points), a glowing cell (light) or a blue tank (oxygen), each wearing its gauge's symbol.</summary>
    public static SceneObject Recovery(RecoverType type)
    {
        // The type goes into the object's name, while the tag is the same for all finds; what a
        // find restores is held by its RecoveObj.
        var o = Root($"recover {type}", Tags.InteractiveObj);
        Solid(o);
        Mesh(o, "Pedestal", Shape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.35f, 0.3f, 0.35f), Textured(MazeTextures.Wall(StonePalette.Granite, 4)));
        switch (type)
        {
            case RecoverType.Hp:
                var red = new Rgba(0.9f, 0.15f, 0.15f);
                Mesh(o, "Gourd", Shape.Sphere, new Vector3(0, -0.08f, 0), new Vector3(0.22f), Skin(red, HudArt.Heart(), Pale, 0.4f));
                Mesh(o, "Neck", Shape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.07f, 0.1f, 0.07f), Glow(red, 0.4f));
                break;
            case RecoverType.Light:
                Mesh(o, "Cell", Shape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.12f, 0.26f, 0.12f), Skin(new Rgba(1f, 0.9f, 0.3f), HudArt.Lamp(), new Rgba(0.35f, 0.22f, 0.04f), 0.4f));
                PointLight(o, new Vector3(0, 0.1f, 0), new Rgba(1f, 0.9f, 0.5f), 0.6f, 2f);
                break;
            // Any type other than Hp and Light is built as the tank, so a new RecoverType needs
            // its own case or it will look like oxygen.
            default:
                Mesh(o, "Tank", Shape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.16f, 0.28f, 0.16f), Skin(new Rgba(0.3f, 0.6f, 1f), HudArt.Bubbles(), Pale, 0.4f));
                Mesh(o, "Valve", Shape.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.05f, 0.06f, 0.05f), Mat(new Rgba(0.7f, 0.7f, 0.7f)));
                break;
        }
        // Hit points restore 20 and every other type 30; this test is separate from the switch
        // above, so a new type must be considered in both places.
        o.Add(new RecoveObj { recoverType = type, recoverValue = type == RecoverType.Hp ? 20 : 30 });
        return o;
    }

    /// <summary>
    /// The ink for symbols on the red and blue finds; the light cell passes its own dark ink
    /// instead.
    /// </summary>
    private static readonly Rgba Pale = new(1f, 0.97f, 0.9f);

    // A find wears its gauge's symbol three times round its skin, glowing like the find itself (the
    // bright light cell in dark ink, so its glow does not wash the lamp out).
    private static Material Skin(Rgba colour, Texture symbol, Rgba ink, float glow)
    {
        // The find's colour goes into the emblem texture and the emission, while the base colour
        // stays white so that it does not tint the symbol. Glow is halved: the 0.4 that the finds
        // pass gives an emission of 0.2 times the colour.
        var skin = Mat(Rgba.White, MazeTextures.Emblem(colour, symbol, ink), colour * (glow * 0.5f));
        skin.TextureScale = new Vector2(3, 1);
        return skin;
    }

    /// <summary>
    /// The flame is built as one group and handed to FirePlaceObj, which can then reach cones,
    /// sparks and light through a single reference. It is left active here, unlike the chest's
    /// effects.
    /// </summary>
    public static SceneObject FirePlace()
    {
        var o = Root("fire place", Tags.InteractiveObj);
        Solid(o);
        var wood = Textured(MazeTextures.Wood());
        // A cylinder stands upright by default, so the 90 degree pitch lays the log down. The
        // opposite yaws of 30 and -30 cross the two logs, and the second lies 0.02 higher.
        Mesh(o, "Log", Shape.Cylinder, new Vector3(0, -0.44f, 0), new Vector3(0.08f, 0.6f, 0.08f), wood, new Vector3(90, 30, 0));
        Mesh(o, "Log", Shape.Cylinder, new Vector3(0, -0.42f, 0), new Vector3(0.08f, 0.6f, 0.08f), wood, new Vector3(90, -30, 0));
        var stone = Textured(MazeTextures.Wall(StonePalette.Basalt, 4));
        // Seven stones about 51 degrees apart on a ring of radius 0.35. Their centres are some 0.3
        // apart and each is 0.14 wide, so the ring has visible gaps.
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            Mesh(o, "Stone", Shape.Sphere, new Vector3(MathF.Cos(a) * 0.35f, -0.45f, MathF.Sin(a) * 0.35f), new Vector3(0.14f, 0.1f, 0.14f), stone);
        }
        var fire = Flame(o, new Vector3(0, -0.3f, 0));
        o.Add(new FirePlaceObj { fire = fire, lightSound = TrapSound.Attach(o, TrapSound.FireLight) });
        return o;
    }

    /// <summary>
    /// Has no behaviour component, so its tag is what identifies it. The crystal's foot at -0.45
    /// sinks into the base, whose top is at -0.4, so no gap shows between them.
    /// </summary>
    public static SceneObject GuardCrystal()
    {
        var o = Root("guard crystal", Tags.GuardCrystal);
        Solid(o);
        Mesh(o, "Base", Shape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(0.6f, 0.1f, 0.6f), Textured(MazeTextures.Wall(StonePalette.Marble, MazeTextures.Unbreakable)));
        var crystal = Mat(new Rgba(0.4f, 0.9f, 1f, 0.8f), emission: new Rgba(0.15f, 0.45f, 0.55f), transparent: true);
        Mesh(o, "Crystal", Shape.Cone, new Vector3(0, -0.05f, 0), new Vector3(0.3f, 0.8f, 0.3f), crystal);
        Mesh(o, "Shard", Shape.Cone, new Vector3(0.18f, -0.2f, 0.05f), new Vector3(0.14f, 0.4f, 0.14f), crystal, new Vector3(0, 0, -20));
        Mesh(o, "Shard", Shape.Cone, new Vector3(-0.15f, -0.22f, -0.08f), new Vector3(0.12f, 0.35f, 0.12f), crystal, new Vector3(15, 0, 20));
        PointLight(o, Vector3.Zero, new Rgba(0.4f, 0.9f, 1f), 0.6f, 2.5f);
        return o;
    }

    /// <summary>A burning brazier ("fire") or a burnt-out, smouldering one ("fired").</summary>
    public static SceneObject Brazier(bool burning)
    {
        // The flag picks name, tag, volume and filling together, and they must stay in step: a
        // burning brazier is solid and tagged Fire, a burnt one is a trigger tagged Fired that can
        // be entered.
        var o = Root(burning ? "brazier" : "burnt brazier", burning ? Tags.Fire : Tags.Fired);
        if (burning)
            Solid(o);
        else
            Trigger(o);
        var iron = Mat(new Rgba(0.25f, 0.22f, 0.2f));
        Mesh(o, "Stand", Shape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(0.08f, 0.4f, 0.08f), iron);
        Mesh(o, "Bowl", Shape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.45f, 0.12f, 0.45f), iron);
        if (burning)
            Flame(o, new Vector3(0, 0.05f, 0));
        else
            Mesh(o, "Embers", Shape.Sphere, new Vector3(0, 0.01f, 0), new Vector3(0.35f, 0.06f, 0.35f), Glow(new Rgba(0.5f, 0.1f, 0.02f), 0.5f));
        return o;
    }

    public static SceneObject RoadSign()
    {
        var o = Root("road sign", Tags.InteractiveObj);
        Solid(o);
        var wood = Textured(MazeTextures.Wood());
        Mesh(o, "Post", Shape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.08f, 0.6f, 0.08f), wood);
        Mesh(o, "Board", Shape.Cube, new Vector3(0, 0.1f, -0.05f), new Vector3(0.7f, 0.35f, 0.05f), Textured(MazeTextures.SignBoard()));
        o.Add(new RoadSignObj { AnciendLanguageLevel = 1 });
        return o;
    }

    /// <summary>A painted tablet: the piece of mural that holds this maze's map fragment.</summary>
    public static SceneObject Mural()
    {
        var o = Root("mural fragment", Tags.InteractiveObj);
        Solid(o);
        Mesh(o, "Base", Shape.Cube, new Vector3(0, -0.45f, 0), new Vector3(0.7f, 0.1f, 0.3f), Textured(MazeTextures.Wall(StonePalette.Sandstone, 4)));
        // The tablet is 0.7 high and centred at -0.05, so its foot at -0.4 rests exactly on the
        // top of the base. Moving or resizing either one means adjusting the other.
        Mesh(o, "Tablet", Shape.Cube, new Vector3(0, -0.05f, 0), new Vector3(0.6f, 0.7f, 0.1f), Mat(Rgba.White, MazeTextures.Mural(), new Rgba(0.06f, 0.05f, 0.03f)));
        o.Add(new CubeMuralObj());
        return o;
    }

    public static SceneObject Portal()
    {
        var o = Root("portal", Tags.Portal);
        // Kept so that the Portal component below works on this very volume and not on a second
        // one.
        var volume = Trigger(o);
        var violet = new Rgba(0.6f, 0.3f, 1f);
        Mesh(o, "Ring", Shape.Cylinder, new Vector3(0, -0.47f, 0), new Vector3(0.85f, 0.04f, 0.85f), Glow(violet, 0.6f));
        // The disc's top is at -0.45 + 0.01 = -0.44, and the swirl lies at -0.438, a hair above
        // it. Raising or thickening the disc without lifting the swirl would hide the picture.
        Mesh(o, "Disc", Shape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(0.7f, 0.02f, 0.7f), Mat(new Rgba(0.1f, 0.02f, 0.2f), emission: new Rgba(0.2f, 0.05f, 0.35f)));
        // The swirl lies on the disc as a flat square of its own (a cylinder's cap shows no picture).
        Mesh(o, "Swirl", Shape.Plane, new Vector3(0, -0.438f, 0), new Vector3(0.68f, 1f, 0.68f), Mat(Rgba.White, MazeTextures.PortalSwirl(), new Rgba(0.1f, 0.02f, 0.18f), transparent: true));
        Mesh(o, "Column", Shape.Cylinder, Vector3.Zero, new Vector3(0.7f, 1f, 0.7f), Mat(violet.WithAlpha(0.18f), emission: violet * 0.2f, transparent: true));
        Particles(o, "Motes", new Vector3(0, -0.4f, 0), violet, violet.WithAlpha(0), 6f, new Vector3(0, 0.8f, 0), 0.2f, 1.2f);
        PointLight(o, Vector3.Zero, violet, 0.5f, 2f);
        o.Add(new Portal { collider = volume });
        return o;
    }

    /// <summary>A bronze plate in a granite rim; the symbol of its number is carved into it, the same as on its door.</summary>
    public static SceneObject PressurePlate()
    {
        var o = Root("pressure plate", Tags.OrganTrigger);
        var volume = Trigger(o);
        Mesh(o, "Rim", Shape.Cube, new Vector3(0, -0.485f, 0), new Vector3(0.9f, 0.03f, 0.9f), Textured(MazeTextures.Wall(StonePalette.Granite, 5)));
        // Its top at -0.43 stands 0.04 above the rim's top at -0.47, so the plate reads as
        // something to step on. The mesh is kept because PairMark needs its renderer.
        var plate = Mesh(o, "Plate", Shape.Cube, new Vector3(0, -0.46f, 0), new Vector3(0.72f, 0.06f, 0.72f), Textured(MazeTextures.Metal(StonePalette.Bronze)));
        var trigger = o.Add(new OrganTrigger { myCollider = volume });
        // The number is passed as a function, not a value, so PairMark reads whatever OrganNumber
        // holds when it asks, including a number assigned after this method has returned.
        o.Add(new PairMark { faces = { plate.GetComponent<MeshRenderer>()! }, number = () => trigger.OrganNumber });
        return o;
    }

    /// <summary>A two-leaf door in a frame; each leaf hangs on a hinge object that the door turns.</summary>
    public static SceneObject Door(bool bronze)
    {
        // The starting tag comes from Organ_Door itself, so the piece begins in the state that the
        // component calls closed.
        var o = Root(bronze ? "bronze door" : "stone door", Organ_Door.ClosedTag);
        Solid(o);
        var frame = Textured(MazeTextures.Wall(bronze ? StonePalette.Bronze : StonePalette.Granite, MazeTextures.Unbreakable));
        Mesh(o, "PostLeft", Shape.Cube, new Vector3(-0.45f, 0, 0), new Vector3(0.1f, 1f, 0.3f), frame);
        Mesh(o, "PostRight", Shape.Cube, new Vector3(0.45f, 0, 0), new Vector3(0.1f, 1f, 0.3f), frame);
        Mesh(o, "Lintel", Shape.Cube, new Vector3(0, 0.45f, 0), new Vector3(1f, 0.1f, 0.3f), frame);
        var leaf = bronze ? Textured(MazeTextures.Metal(StonePalette.Bronze)) : Textured(MazeTextures.Wall(StonePalette.Granite, 4));
        // The hinge sits at x = -0.4, the inner edge of the left post, and the leaf hangs 0.2 to
        // its side. Turning the hinge therefore swings the leaf about its outer edge. Closed, the
        // leaves cover -0.4 to 0 and 0 to 0.4 and meet in the middle.
        var left = Empty(o, "LeftHinge", new Vector3(-0.4f, -0.05f, 0));
        var leftLeaf = Mesh(left, "Leaf", Shape.Cube, new Vector3(0.2f, 0, 0), new Vector3(0.4f, 0.9f, 0.08f), leaf);
        var right = Empty(o, "RightHinge", new Vector3(0.4f, -0.05f, 0));
        Mesh(right, "Leaf", Shape.Cube, new Vector3(-0.2f, 0, 0), new Vector3(0.4f, 0.9f, 0.08f), leaf);
        var door = o.Add(new Organ_Door { leftDoor = left, rightDoor = right, swingSound = TrapSound.Attach(o, TrapSound.Scrape) });
        // Both leaves share one material: marking it marks the pair.
        o.Add(new PairMark { faces = { leftLeaf.GetComponent<MeshRenderer>()! }, number = door.GetNumber });
        return o;
    }

    /// <summary>The chest that ends the maze; a password chest wears a glowing dial lock.</summary>
    public static SceneObject Chest(ChestType type)
    {
        var o = Root(type == ChestType.Normal ? "chest" : "password chest", Tags.InteractiveObj);
        Solid(o);
        var wood = Textured(MazeTextures.Wood());
        var band = Mat(Gold * 0.8f);
        Mesh(o, "Body", Shape.Cube, new Vector3(0, -0.3f, 0), new Vector3(0.7f, 0.4f, 0.5f), wood);
        Mesh(o, "Band", Shape.Cube, new Vector3(0, -0.3f, 0), new Vector3(0.72f, 0.06f, 0.52f), band);
        // Placed on the top back edge of the body (y = -0.3 + 0.2, z = -0.25), so turning it tips
        // the lid up from behind. The lid's own offset of 0.25 in z brings it back over the body
        // when closed.
        var lid = Empty(o, "LidHinge", new Vector3(0, -0.1f, -0.25f));
        Mesh(lid, "Lid", Shape.Cube, new Vector3(0, 0.06f, 0.25f), new Vector3(0.7f, 0.12f, 0.5f), wood);
        Mesh(lid, "LidBand", Shape.Cube, new Vector3(0, 0.06f, 0.25f), new Vector3(0.08f, 0.14f, 0.52f), band);
        if (type == ChestType.SinglePassword)
            Mesh(o, "Dial", Shape.Cylinder, new Vector3(0, -0.2f, 0.26f), new Vector3(0.16f, 0.02f, 0.16f), Glow(new Rgba(0.4f, 0.9f, 0.8f)), new Vector3(90, 0, 0));
        else
            Mesh(o, "Lock", Shape.Cube, new Vector3(0, -0.15f, 0.26f), new Vector3(0.08f, 0.1f, 0.03f), band);
        // Both effects are built complete and then switched off, so nothing shows until they are
        // activated through the references given to ChestObj.
        var coins = Empty(o, "CoinEffect", new Vector3(0, 0, 0));
        Particles(coins, "Coins", Vector3.Zero, Gold, Gold.WithAlpha(0), 20f, new Vector3(0, -3f, 0), 1.5f, 1f);
        coins.SetActive(false);
        var item = Empty(o, "ItemEffect", new Vector3(0, 0, 0));
        Mesh(item, "Beam", Shape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1.2f, 0.3f), Mat(new Rgba(1f, 0.95f, 0.7f, 0.3f), emission: new Rgba(0.8f, 0.7f, 0.4f), transparent: true));
        PointLight(item, new Vector3(0, 0.3f, 0), new Rgba(1f, 0.9f, 0.6f), 1.2f, 4f);
        item.SetActive(false);
        o.Add(new ChestObj { lid = lid, coinEffect = coins, itemEffect = item, chestType = type, openSpeed = 60f, openSound = TrapSound.Attach(o, TrapSound.ChestOpen) });
        return o;
    }

    /// <summary>Tongues of fire with sparks and a warm light.</summary>
    private static SceneObject Flame(SceneObject parent, Vector3 at)
    {
        // Everything hangs below this one object, so switching or moving it affects the whole
        // fire. The fire place keeps the returned reference; the brazier ignores it, as its fire
        // is fixed when built.
        var fire = Empty(parent, "Fire", at);
        Mesh(fire, "Flame", Shape.Cone, new Vector3(0, 0.1f, 0), new Vector3(0.25f, 0.4f, 0.25f), Mat(new Rgba(1f, 0.55f, 0.1f, 0.85f), emission: new Rgba(1f, 0.5f, 0.1f), transparent: true));
        Mesh(fire, "Core", Shape.Cone, new Vector3(0, 0.05f, 0), new Vector3(0.14f, 0.25f, 0.14f), Mat(new Rgba(1f, 0.9f, 0.4f), emission: new Rgba(1f, 0.85f, 0.35f)));
        Particles(fire, "Sparks", new Vector3(0, 0.2f, 0), new Rgba(1f, 0.7f, 0.2f), new Rgba(1f, 0.2f, 0f, 0f), 6f, new Vector3(0, 1.2f, 0), 0.3f, 0.8f);
        PointLight(fire, new Vector3(0, 0.3f, 0), new Rgba(1f, 0.6f, 0.3f), 1.2f, 4f);
        return fire;
    }
}
