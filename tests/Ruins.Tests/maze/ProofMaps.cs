using Ruins.Game;

namespace Ruins.Tests.Maze;

/// <summary>
/// The one legend of the test maps, one character a cell (the maze proof's maps, the maze scene's and
/// the trap rig's). Floors: '.' flagstones, '~' water, 'x' pit (a breaking floor), 'L' lava floor,
/// '*' frozen floor, 'q' quicksand, 'a'-'j' flagstones marked 0-9. Objects: '#' unbreakable wall,
/// '1'-'5' wall of that hardness, 'C' chest, 'P' password chest, 'B' push block, '_' plate 1,
/// 'D' door 1, 'o' portal of pair 0, '^' needles, '%' poison fog, '}' wind blowing Forward (+Z),
/// 'J' flame jet firing Right (+X), 'G' flame jet firing Forward, 'S' spreading lava, 'V' lava vent,
/// 'R' rock rolling Forward, 'A' arrow flying Forward, 'W' arrow tower shooting Forward, 'E' scarab
/// walking Forward, 'M' shuttling block going Forward, 'm' block trigger 1 moves Forward,
/// 'Y' fire place, 't' trigger of trap 1, 'K' catcher.
/// </summary>
internal static class ProofMaps
{
    public static MapInfo Map(params string[] rows) => Map(-1, rows);

    public static MapInfo Map(int password, params string[] rows)
    {
        List<List<int>> Layer(Func<char, int> code) => rows.Select(r => r.Select(code).ToList()).ToList();
        return new MapInfo
        {
            sun = true,
            temperature = 20,
            collapse = -1,
            mapData_1 = Layer(c => c switch { '~' => 9, 'x' => 10, 'L' => 11, '*' => 12, 'q' => 13, _ => 8 }),
            mapData_2 = Layer(c => c switch
            {
                '#' or (>= '1' and <= '5') => 0,
                'C' => 88,
                'P' => 92,
                'B' => 19,
                '_' => 33,
                'D' => 34,
                'o' => 31,
                '^' => 50,
                '%' => 51,
                '}' => 72,
                'J' => 54,
                'G' => MapCodes.FlameJetFirst,
                'S' => 67,
                'V' => MapCodes.LavaVent,
                'R' => 42,
                'A' => MapCodes.ArrowFirst,
                'W' => MapCodes.ArrowTowerFirst,
                'E' => MapCodes.Scarab,
                'M' => MapCodes.ShuttlingBlockFirst,
                'm' => MapCodes.MovedBlockFirst,
                'Y' => MapCodes.FirePlace,
                't' => 38,
                'K' => 57,
                _ => -1,
            }),
            trapData = Layer(c => c switch
            {
                >= '1' and <= '5' => c - '0',
                >= 'a' and <= 'j' => c - 'a',
                'P' => password,
                '_' or 'D' or 'R' or 'A' or 'E' or 'm' or 't' => 1,
                'o' => 0,
                _ => -1,
            }),
        };
    }

    /// <summary>A straight corridor from the start: <paramref name="cells"/> floors, then the chest.</summary>
    public static MapInfo Corridor(int cells, char floor = '.')
    {
        var wall = new string('#', cells + 3);
        return Map(wall, "#" + new string(floor, cells) + "C#", wall);
    }

    public static MazeGear Gear(int drill = 1, int cable = 1, int shoes = 1, int light = 1, int suit = 1,
        int speed = 0, int vitalCapacity = 0, int vitality = 0, params int[] items) =>
        new(drill, cable, shoes, light, suit, speed, vitalCapacity, vitality, items);
}
