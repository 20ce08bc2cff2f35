using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

// A plate and the door of its number carry one symbol, and two pairs carry two different ones,
// as the real builder numbers them.
public class PairMarkTests
{
    private static Texture? Face(GameSceneFixture scene, int x, int z, string part) =>
        scene.Manager.mapCreater!.ObjectAt(x, z)!.SelfAndDescendants().First(o => o.Name == part).GetComponent<MeshRenderer>()!.Material.Texture;

    [Fact]
    public void A_plate_and_its_door_share_a_symbol_that_no_other_pair_has()
    {
        var map = GameSceneFixture.Map(new[]
        {
            "######",
            "#.._D#",
            "#.._D#",
            "#...C#",
            "######",
        });
        map.trapData![2][3] = 2;
        map.trapData[2][4] = 2;
        var scene = new GameSceneFixture(map).Play();

        var plate1 = Face(scene, 1, 3, "Plate");
        var plate2 = Face(scene, 2, 3, "Plate");
        var door1 = Face(scene, 1, 4, "Leaf");
        var door2 = Face(scene, 2, 4, "Leaf");
        Assert.EndsWith("/pair1", plate1!.Name);
        Assert.EndsWith("/pair1", door1!.Name);
        Assert.EndsWith("/pair2", plate2!.Name);
        Assert.EndsWith("/pair2", door2!.Name);
        // The symbol is carved into the picture: pair 1's plate differs from pair 2's pixel by pixel.
        Assert.Contains(Enumerable.Range(0, plate1.Width * plate1.Height), i => plate1.GetPixel(i % plate1.Width, i / plate1.Width) != plate2.GetPixel(i % plate2.Width, i / plate2.Width));
    }
}
