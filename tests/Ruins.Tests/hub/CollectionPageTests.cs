/*
 * Checks the mural collection page: which tiles are uncovered, what a tile opens, and that
 * reopening the page reuses its objects. A RoomsWorld is built on a seeded profile, Show fills one
 * block per area with five tiles each, and a tap on a tile opens the large view. The fragment
 * number in the profile decides each tile's state, and Show is the point where it is read again.
 * One test leaves the page aside and compares the pictures of MuralArt directly.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Hub;

public class CollectionPageTests
{
    /// <summary>
    /// Block is the area's position on the page: 0 is the first ruin, 1 the sea temple and 6
    /// FirstSprialCity. Tiles count from 0, while picture names and text keys count from 1.
    /// </summary>
    private static List<MuralObj> Tiles(CollectionPage page, int block) => page.muralCollectionList[block].muralList;

    [Fact]
    public void A_new_profile_covers_every_mural_and_a_covered_one_opens_as_the_scroll_without_text()
    {
        var world = new RoomsWorld();
        var page = world.Rooms.Collection;

        page.Show();

        Assert.Equal(7, page.muralCollectionList.Count);
        Assert.Equal("初始遺跡", page.muralCollectionList[0].TitleText!.Text);
        // Taken from the first block and compared by reference in each block, so the blocks must
        // share one scroll sprite.
        var scroll = page.muralCollectionList[0].scrollSprite;
        Assert.All(page.muralCollectionList, block =>
        {
            Assert.Equal(5, block.muralList.Count);
            Assert.All(block.muralList, t =>
            {
                Assert.False(t.isEnable);
                Assert.Same(scroll, t.MuralImage!.Sprite);
                Assert.Equal(MuralObj.CoveredTint, t.MuralImage.Color);
            });
        });

        world.Tap(Tiles(page, 0)[3]);

        Assert.True(page.IsViewOpen);
        Assert.Same(scroll, page.View!.Sprite);
        Assert.False(page.MuralDescriptTextBackground!.ActiveSelf);
    }

    [Fact]
    public void A_found_fragment_shows_its_mural_in_white_and_opens_its_story()
    {
        // Read from the units digit, 121 means chapter 1 missing, chapter 2 found and chapter 3
        // missing. Tile 1 is therefore the uncovered one.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FragmentsKey(Area.FirstRuin), 121));
        var page = world.Rooms.Collection;
        page.Show();

        var tile = Tiles(page, 0)[1];
        Assert.True(tile.isEnable);
        Assert.Equal(Rgba.White, tile.MuralImage!.Color);
        Assert.Equal("FirstRuin_Descript_2", tile.MuralImage.Sprite!.Name);
        world.Tap(tile);

        Assert.Same(tile.MuralImage.Sprite, page.View!.Sprite);
        Assert.True(page.MuralDescriptTextBackground!.ActiveSelf);
        Assert.Equal(Locale.GetCurrentValue("firstruin_descript_2"), page.MuralDescriptText!.Text);
        // The comparison above would also pass if both texts were empty; this rules that out.
        Assert.NotEmpty(page.MuralDescriptText.Text);

        world.Tap(page.MuralViewButton!);
        Assert.False(page.IsViewOpen);
    }

    [Fact]
    public void Sea_temple_chapter_2_found_names_its_picture_and_its_text_key()
    {
        // The 2 is the second digit from the right, so chapter 2 is found. Read from the left it
        // would be chapter 4, which is why this asymmetric number settles the digit order.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FragmentsKey(Area.SeaTemple), 11121));
        var page = world.Rooms.Collection;

        page.Show();

        var tile = Tiles(page, 1)[1];
        Assert.True(tile.isEnable);
        Assert.Equal("SeaTemple_Descript_2", tile.MuralImage!.Sprite!.Name);
        Assert.Equal("seatemple_descript_2", MuralObj.StoryKey(tile.area, tile.index));
        Assert.False(Tiles(page, 1)[0].isEnable);
    }

    [Fact]
    public void Opening_twice_makes_no_new_blocks_or_tiles_and_rereads_the_profile()
    {
        var world = new RoomsWorld();
        var page = world.Rooms.Collection;
        page.Show();
        // ToList takes a copy. Without it the later comparison would set the page's list against
        // itself and pass even if blocks had been added.
        var blocks = page.muralCollectionList.ToList();
        var tiles = page.muralCollectionList.SelectMany(b => b.muralList).ToList();
        page.Hide();
        // The profile changes while the page is hidden, so the tile can show it after the next
        // Show. The index is 0-based here: 0 is the mural of chapter 1.
        UserData.AddMural(Area.FirstRuin, 0);

        page.Show();

        Assert.Equal(blocks, page.muralCollectionList);
        Assert.Equal(tiles, page.muralCollectionList.SelectMany(b => b.muralList));
        Assert.True(Tiles(page, 0)[0].isEnable);
    }

    [Fact]
    public void Every_mural_is_its_own_picture()
    {
        TestWorld.Fresh();
        var pictures = UserData.PlayableAreas.SelectMany(a => Enumerable.Range(1, 5).Select(k => MuralArt.Picture(a, k)!)).ToList();

        // Seven playable areas with five murals each make 35.
        Assert.Equal(35, pictures.Select(p => p.Name).Distinct().Count());
        // Distinct names could still carry the same image, so the pixels are hashed and compared
        // too.
        var fingerprints = pictures.Select(p => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(p.Texture!.Pixels))).ToList();
        Assert.Equal(35, fingerprints.Distinct().Count());
        // An area outside the playable ones and a chapter past 5 both give null instead of a
        // substitute picture.
        Assert.Null(MuralArt.Picture(Area.BonusItem, 1));
        Assert.Null(MuralArt.Picture(Area.FirstRuin, 6));
    }

    [Fact]
    public void The_keyboard_reaches_every_tile_of_every_area_and_Escape_closes_the_view_first()
    {
        // The units digit is 2, so the first tile of the last block is uncovered and opens its own
        // picture.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FragmentsKey(Area.FirstSprialCity), 11112));
        var page = world.Rooms.Collection;
        world.Hub.Manager.OpenCollectionPage();
        var nav = world.Hub.Navigation;

        var tiles = page.muralCollectionList.SelectMany(b => b.muralList).Select(t => t.SceneObject).ToList();
        Assert.Equal(35, tiles.Count);
        Assert.All(tiles, t => Assert.Contains(t, nav.Reachable()));
        nav.FocusOn(Tiles(page, 6)[0].SceneObject);
        world.Key(Key.Enter);

        Assert.True(page.IsViewOpen);
        Assert.Equal("FirstSprialCity_Descript_1", page.View!.Sprite!.Name);
        // Escape closes one layer at a time: first the large view, then the page beneath it.
        world.Key(Key.Escape);
        Assert.False(page.IsViewOpen);
        Assert.True(page.SceneObject.ActiveSelf);
        world.Key(Key.Escape);
        Assert.False(page.SceneObject.ActiveSelf);
    }
}
