using Ruins.Platform;

namespace Ruins.Game.Scenes;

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
    public static List<Func<SceneObject>> CubeList()
    {
        var list = new List<Func<SceneObject>>(MapCodes.LastCode + 1);
        for (var code = 0; code <= MapCodes.LastCode; code++)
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
        MapCodes.Floor => FloorTemplates.Stone(StonePalette.Sandstone),
        MapCodes.WaterFloor => FloorTemplates.Water(),
        MapCodes.BreakingFloor => FloorTemplates.Broken(),
        MapCodes.LavaFloor => FloorTemplates.Hot(),
        MapCodes.FrozenFloor => FloorTemplates.Cold(),
        MapCodes.Quicksand => FloorTemplates.Quicksand(),
        MapCodes.Flower => ObjectTemplates.Flower(),
        MapCodes.WaterFall => ObjectTemplates.WaterFall(),
        MapCodes.PushBlock => ObjectTemplates.PushBlock(),
        MapCodes.RecoverHp => ObjectTemplates.Recovery(RecoverType.Hp),
        MapCodes.RecoverLight => ObjectTemplates.Recovery(RecoverType.Light),
        MapCodes.RecoverO2 => ObjectTemplates.Recovery(RecoverType.O2),
        MapCodes.FirePlace => ObjectTemplates.FirePlace(),
        MapCodes.GuardCrystal => ObjectTemplates.GuardCrystal(),
        MapCodes.Brazier => ObjectTemplates.Brazier(burning: true),
        MapCodes.BurntBrazier => ObjectTemplates.Brazier(burning: false),
        MapCodes.SeaGreenFloor => FloorTemplates.Stone(StonePalette.SeaGreen),
        MapCodes.BasaltFloor => FloorTemplates.Stone(StonePalette.Basalt),
        MapCodes.RoadSign => ObjectTemplates.RoadSign(),
        MapCodes.Mural => ObjectTemplates.Mural(),
        MapCodes.Portal => ObjectTemplates.Portal(),
        MapCodes.GraniteFloor => FloorTemplates.Stone(StonePalette.Granite),
        MapCodes.PressurePlate => ObjectTemplates.PressurePlate(),
        MapCodes.StoneDoor => ObjectTemplates.Door(bronze: false),
        MapCodes.BronzeDoor => ObjectTemplates.Door(bronze: true),
        MapCodes.MarbleFloor => FloorTemplates.Stone(StonePalette.Marble),
        >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerLast => TrapTemplates.TrapTrigger(code - MapCodes.TrapTriggerFirst),
        MapCodes.MossFloor => FloorTemplates.Stone(StonePalette.Moss),
        >= MapCodes.RockFirst and <= MapCodes.RockLast => TrapTemplates.Rock(Way(code - MapCodes.RockFirst)),
        >= MapCodes.ArrowFirst and <= MapCodes.ArrowLast => TrapTemplates.Arrow(Way(code - MapCodes.ArrowFirst)),
        MapCodes.Needle => TrapTemplates.Needle(),
        MapCodes.PoisonFog => TrapTemplates.PoisonFog(),
        MapCodes.Scarab => TrapTemplates.Scarab(),
        >= MapCodes.FlameJetFirst and <= MapCodes.FlameJetLast => TrapTemplates.FireGun(Way(code - MapCodes.FlameJetFirst)),
        MapCodes.Catcher => TrapTemplates.Catcher(),
        MapCodes.BronzeFloor => FloorTemplates.Stone(StonePalette.Bronze),
        MapCodes.LavaVent => TrapTemplates.ShotLava(),
        MapCodes.SpreadingLava => TrapTemplates.MoveLava(),
        >= MapCodes.WindFirst and <= MapCodes.WindLast => TrapTemplates.Wind(Way(code - MapCodes.WindFirst)),
        >= MapCodes.ShuttlingBlockFirst and <= MapCodes.ShuttlingBlockLast => TrapTemplates.MovingBlock(Way(code - MapCodes.ShuttlingBlockFirst), keepMove: true),
        >= MapCodes.ArrowTowerFirst and <= MapCodes.ArrowTowerLast => TrapTemplates.ArrowTower(Way(code - MapCodes.ArrowTowerFirst)),
        >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockLast => TrapTemplates.MovingBlock(Way(code - MapCodes.MovedBlockFirst), keepMove: false),
        MapCodes.Chest => ObjectTemplates.Chest(ChestType.Normal),
        MapCodes.PasswordChest => ObjectTemplates.Chest(ChestType.SinglePassword),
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
        MapCodes.ClayWall => StonePalette.Clay,
        MapCodes.IceStoneWall => StonePalette.IceStone,
        _ => StonePalette.EmberBasalt,
    };
}
