/*
 * Checks how GetMapInfo turns to ExtraMapsFolder for an id that the loaded game data lacks. The
 * folder comes from a delegate that may return null, and an id that is not found gives a map whose
 * mapData_1 is null.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class ExtraMapsTests
{
    [Fact]
    public void A_map_outside_the_game_data_is_found_in_the_extra_folder_by_its_plain_id()
    {
        TestWorld.Fresh();
        using var folder = new ResourceFixture(("stress_9", ResourceFixture.TinyMap));
        GameData.ExtraMapsFolder = () => folder.Root;

        Assert.Equal(new[] { 8 }, GameData.GetMapInfo("stress_9").mapData_1!.Single());
        // A path out of the folder is never read.
        Assert.Null(GameData.GetMapInfo("../" + Path.GetFileName(folder.Root) + "/stress_9").mapData_1);
        // The refused id leads back to the very file read above, so it fails for its form and not
        // because the file is missing.
        Assert.Equal(1, TestWorld.Warnings("Extra map id refused"));
        Assert.Null(GameData.GetMapInfo("stress_10").mapData_1);
    }

    [Fact]
    public void Without_the_folder_set_an_unknown_id_stays_unknown()
    {
        TestWorld.Fresh();
        GameData.ExtraMapsFolder = () => null;
        Assert.Null(GameData.GetMapInfo("stress_9").mapData_1);
        Assert.Equal(1, TestWorld.Warnings("Error map Id : stress_9"));
    }
}
