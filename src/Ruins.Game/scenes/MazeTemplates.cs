using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The maze's template lists: <see cref="CubeList"/> for the map codes (one list for floors and
/// objects alike) and <see cref="WordList"/> for the floor-mark digits. docs/maze-codes.md holds
/// the same table for map makers.
///
/// code    template                         tag               part
/// 0-7     walls: 0 sandstone, 1 sea-green, 2 basalt, 3 granite, 4 marble, 5 moss, 6 bronze,
///         7 guide brick; 14 clay, 15 ice stone, 16 ember basalt
///                                          wall_N / wall_max (hardness from the trap layer) WallSkin
/// 8       floor, sandstone flagstones      floor_normal
/// 9       water floor                      floor_water
/// 10      breaking floor                   floor_break
/// 11      lava floor                       floor_hot
/// 12      frozen floor                     floor_cold
/// 13      quicksand                        floor_movesand    Cuve_MoveSand
/// 17      flower                           flower_1
/// 18      falling water                    water
/// 19      push block                       pushobj           PushObj
/// 20-22   recovery: hit points, light, oxygen  interactiveobj RecoveObj
/// 23      fire place                       interactiveobj    FirePlaceObj
/// 24      guard crystal                    guardcrystal
/// 25      burning brazier                  fire
/// 26      burnt-out brazier                fired
/// 27, 28, 32, 36, 41, 58  floors: sea-green, basalt, granite, marble, moss, bronze  floor_normal
/// 29      road sign                        interactiveobj    RoadSignObj
/// 30      mural fragment                   interactiveobj    CubeMuralObj
/// 31      portal                           portal            Portal
/// 33      pressure plate                   organtrigger      OrganTrigger
/// 34, 35  door: stone, bronze              organ             Organ_Door
/// 37-40   trap trigger: hidden, loose tile, trip wire, rune tile  Untagged  TrapTrigger
/// 42-45   rolling rock, rolling F/R/B/L    rollrock          Rock (numbered)
/// 46-49   flying arrow, flying F/R/B/L     flyarrow          FlyArrow (numbered)
/// 50      needles (start together)         neddle            Neddle
/// 51      poison fog (starts with the maze)  poisonfog       PoisonFog
/// 52      scarab, facing F                 scarab            Scarab (numbered)
/// 53-56   flame jet F/R/B/L                trap_shotlava     FireGun (starts itself)
/// 57      catcher                          trap_catcher      Trap_Catcher
/// 66      lava vent                        trap_shotlava     ReadyShotLava (started at once)
/// 67      spreading lava                   movelava          MoveLava (set up, then started)
/// 72-75   wind blowing F/R/B/L             wind              Wind
/// 76-79   shuttling block F/R/B/L          wall_5            KeepMoveCube (KeepMove)
/// 80-83   arrow tower shooting F/R/B/L     arrowtower        ArrowTower (start together)
/// 84-87   block moved by a trigger F/R/B/L wall_5            KeepMoveCube (numbered)
/// 88      chest without lock               interactiveobj    ChestObj (Normal)
/// 92      password chest                   interactiveobj    ChestObj (SinglePassword, password from the trap layer)
/// 59-65, 68-71, 89-91  reserved: an unbreakable pillar  wall_max
/// F/R/B/L: Forward (+Z), Right (+X), Back (-Z), Left (-X).
/// </summary>
public static class MazeTemplates
{
    public const int LastCode = 92;

    public static List<Func<SceneObject>> CubeList()
    {
        var list = new List<Func<SceneObject>>(LastCode + 1);
        for (var code = 0; code <= LastCode; code++)
        {
            var c = code;
            list.Add(() => For(c));
        }
        return list;
    }

    public static List<Func<SceneObject>> WordList()
    {
        var list = new List<Func<SceneObject>>(10);
        for (var digit = 0; digit <= 9; digit++)
        {
            var d = digit;
            list.Add(() => FloorTemplates.Mark(d));
        }
        return list;
    }

    /// <summary>A fresh piece for a map code.</summary>
    public static SceneObject For(int code) => code switch
    {
        var wall when MapCodes.IsWall(wall) => WallTemplates.Wall(WallPalette(wall)),
        8 => FloorTemplates.Stone(StonePalette.Sandstone),
        9 => FloorTemplates.Water(),
        10 => FloorTemplates.Broken(),
        11 => FloorTemplates.Hot(),
        12 => FloorTemplates.Cold(),
        13 => FloorTemplates.Quicksand(),
        17 => ObjectTemplates.Flower(),
        18 => ObjectTemplates.WaterFall(),
        19 => ObjectTemplates.PushBlock(),
        20 => ObjectTemplates.Recovery(RecoverType.Hp),
        21 => ObjectTemplates.Recovery(RecoverType.Light),
        22 => ObjectTemplates.Recovery(RecoverType.O2),
        23 => ObjectTemplates.FirePlace(),
        24 => ObjectTemplates.GuardCrystal(),
        25 => ObjectTemplates.Brazier(burning: true),
        26 => ObjectTemplates.Brazier(burning: false),
        27 => FloorTemplates.Stone(StonePalette.SeaGreen),
        28 => FloorTemplates.Stone(StonePalette.Basalt),
        29 => ObjectTemplates.RoadSign(),
        30 => ObjectTemplates.Mural(),
        31 => ObjectTemplates.Portal(),
        32 => FloorTemplates.Stone(StonePalette.Granite),
        33 => ObjectTemplates.PressurePlate(),
        34 => ObjectTemplates.Door(bronze: false),
        35 => ObjectTemplates.Door(bronze: true),
        36 => FloorTemplates.Stone(StonePalette.Marble),
        >= 37 and <= 40 => TrapTemplates.TrapTrigger(code - 37),
        41 => FloorTemplates.Stone(StonePalette.Moss),
        >= 42 and <= 45 => TrapTemplates.Rock(Way(code - 42)),
        >= 46 and <= 49 => TrapTemplates.Arrow(Way(code - 46)),
        50 => TrapTemplates.Needle(),
        51 => TrapTemplates.PoisonFog(),
        52 => TrapTemplates.Scarab(),
        >= 53 and <= 56 => TrapTemplates.FireGun(Way(code - 53)),
        57 => TrapTemplates.Catcher(),
        58 => FloorTemplates.Stone(StonePalette.Bronze),
        66 => TrapTemplates.ShotLava(),
        67 => TrapTemplates.MoveLava(),
        >= 72 and <= 75 => TrapTemplates.Wind(Way(code - 72)),
        >= 76 and <= 79 => TrapTemplates.MovingBlock(Way(code - 76), keepMove: true),
        >= 80 and <= 83 => TrapTemplates.ArrowTower(Way(code - 80)),
        >= 84 and <= 87 => TrapTemplates.MovingBlock(Way(code - 84), keepMove: false),
        88 => ObjectTemplates.Chest(ChestType.Normal),
        92 => ObjectTemplates.Chest(ChestType.SinglePassword),
        _ => WallTemplates.Pillar(),
    };

    private static Direction Way(int index) => MazeParts.Horizontal[index];

    private static StonePalette WallPalette(int code) => code switch
    {
        0 => StonePalette.Sandstone,
        1 => StonePalette.SeaGreen,
        2 => StonePalette.Basalt,
        3 => StonePalette.Granite,
        4 => StonePalette.Marble,
        5 => StonePalette.Moss,
        6 => StonePalette.Bronze,
        7 => StonePalette.GuideBrick,
        14 => StonePalette.Clay,
        15 => StonePalette.IceStone,
        _ => StonePalette.EmberBasalt,
    };
}
