/*
 * Checks that MazeProof and the running game agree on fourteen small mazes. A name from Mazes
 * picks a map in Fixture and equipment in GearFor; the test proves the map first, then hands the
 * proof's route to MazeAutoplay, which plays it in the scene from a JSON copy of the same map. The
 * proof has to come before the second TestWorld.Fresh, because it reads the tables of the run that
 * the constructor set up.
 */
using System.Text.Json;
using Ruins.Game;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;
using static Ruins.Tests.Maze.ProofMaps;

namespace Ruins.Tests.Maze;

/// <summary>
/// The proof's small mazes played through the real scene: where the proof says a route clears,
/// the game must agree, timed hazards and all.
/// </summary>
public class ProofPlayTests
{
    // A run of its own: the proof reads the equipment tables of the test's own run.
    public ProofPlayTests() => TestWorld.Fresh();

    /// <summary>
    /// System.Text.Json skips public fields by default, so without this option map data held in
    /// fields would be missing from the written file.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static TheoryData<string> Mazes => new()
    {
        "needles", "flame", "tower", "speed", "vent", "pits", "hovercable", "door", "portal", "fog", "rock", "quicksand", "drill", "password",
    };

    /// <summary>
    /// A name with no case of its own falls through to the password maze, so a new entry in Mazes
    /// needs a case here or it silently repeats that one.
    /// </summary>
    private static MapInfo Fixture(string name)
    {
        switch (name)
        {
            case "needles":
                var needles = Corridor(12);
                // Corridor(12) has floor at z 1 to 12 and the chest at 13; needles fill z 2 to 11,
                // leaving one plain cell at either end.
                for (var z = 2; z < 12; z++)
                    needles.mapData_2![1][z] = MapCodes.Needle;
                return needles;
            case "flame":
                var flame = Corridor(13);
                // The jet replaces a piece of the side wall in row 0 and fires Right (+X), across
                // the corridor cell at z 11.
                flame.mapData_2![0][11] = MapCodes.FlameJetFirst + (int)Direction.Right;
                return flame;
            case "tower":
                return MazeProofTests.TowerCorridor(7);
            case "speed":
                return Map("#########", "#.....#.#", "#####.#.#", "#####...#", "#######C#", "#########");
            case "vent":
                var vent = Corridor(12);
                vent.mapData_2![0][11] = MapCodes.LavaVent;
                return vent;
            case "pits":
                return Map("#########", "#.xxxxx.#", "#######C#");
            case "hovercable":
                return Map("#############", "#.xxxxxxxxx.#", "###########C#");
            case "door":
                // The block at (2,2) can be pushed from (1,2) onto the plate at (3,2), which
                // shares number 1 with the door at (3,3) in front of the chest.
                return Map("#####", "#..##", "#.B.#", "##_D#", "###C#", "#####");
            case "portal":
                return Map("#######", "#.o#o.#", "#####C#", "#######");
            case "fog":
                return Map("#############", "#.%%%%%%%%.C#", "#############");
            case "rock":
                var rock = Corridor(20);
                // The rock takes the place of the end wall behind the corridor, and trap number 1
                // ties it to the trigger at z 5.
                rock.mapData_2![1][0] = MapCodes.RockFirst;
                rock.trapData![1][0] = 1;
                rock.mapData_2[1][5] = MapCodes.TrapTriggerFirst + 1;
                rock.trapData[1][5] = 1;
                return rock;
            case "quicksand":
                return Map("########", "#.qq*.C#", "########");
            case "drill":
                return Map("#######", "#.2..C#", "#######");
            default:
                // The floor marks d and h stand for 3 and 7, so the route passes both digits of
                // the password 37.
                return Map(37, "######", "#dh..#", "#..P.#", "######");
        }
    }

    /// <summary>
    /// Gear differs only where the maze asks for it: drill 2, for example, matches the wall of
    /// hardness 2.
    /// </summary>
    private static MazeGear GearFor(string name) => name switch
    {
        "pits" or "hovercable" => Gear(cable: 5),
        "drill" => Gear(drill: 2),
        "speed" => Gear(speed: 3, items: 107),
        _ => MazeGear.FirstGear,
    };

    [Theory]
    [MemberData(nameof(Mazes))]
    public void A_proven_route_clears_the_maze_in_the_game_on_its_frames(string name)
    {
        using var folder = new TempFolder();
        var map = Fixture(name);
        var id = "proof_" + name;
        File.WriteAllText(Path.Combine(folder.Path, id + ".json"), JsonSerializer.Serialize(map, Fields));
        var proof = MazeProof.Check(map, GearFor(name));
        // Stops here when the proof itself fails, so a later failure points at the game and not at
        // the proof.
        Assert.True(proof.Clearable, proof.Failure);

        var result = MazeAutoplay.Play(TestWorld.Fresh(Path.Combine(AppContext.BaseDirectory, "resources")), id, GearFor(name), proof, folder.Path);

        Assert.True(result.Cleared, result.Failure);
        // Clearing is not enough: a late key or a different hit point total means that the proof's
        // timing or damage has drifted from the game's.
        Assert.Equal(0, result.LateFrames);
        Assert.Equal(proof.HitPoints, result.HitPoints);
    }
}
