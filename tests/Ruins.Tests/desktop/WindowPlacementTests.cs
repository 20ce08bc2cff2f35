using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

/// <summary>The window comes back where the player left it, and a bad stored size never hides it.</summary>
public class WindowPlacementTests
{
    [Fact]
    public void A_placement_saved_is_loaded_by_the_next_run_and_written_only_when_it_changed()
    {
        var store = new MemoryPreferencesStore();
        var first = new WindowPlacement(store);
        Assert.Null(first.Load());

        var placed = new Placement(40, 60, 1600, 900, Fullscreen: true);
        first.Save(placed);
        Assert.Equal(placed, new WindowPlacement(store).Load());

        // The same placement again is not written: a mark left in the store survives it.
        store.SetInt(WindowPlacement.KeyX, 999);
        first.Save(placed);
        Assert.Equal(999, store.GetInt(WindowPlacement.KeyX));
        first.Save(placed with { X = 41 });
        Assert.Equal(41, store.GetInt(WindowPlacement.KeyX));
    }

    [Theory]
    [InlineData(100, 700)]
    [InlineData(1280, 0)]
    [InlineData(99999, 720)]
    public void A_stored_size_out_of_reason_gives_the_default_window_and_stays_stored(int width, int height)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(WindowPlacement.KeyWidth, width);
        store.SetInt(WindowPlacement.KeyHeight, height);

        Assert.Null(new WindowPlacement(store).Load());
        Assert.Equal(width, store.GetInt(WindowPlacement.KeyWidth));
    }

    [Theory]
    // On the monitor: unchanged.
    [InlineData(100, 100, 1280, 720, 100, 100, 1280, 720)]
    // Left on a second monitor to the right that is gone: pulled back so its edge can be grabbed.
    [InlineData(2500, 300, 1280, 720, 1800, 300, 1280, 720)]
    // Above the top edge, where its title bar cannot be reached.
    [InlineData(100, -400, 1280, 720, 100, 0, 1280, 720)]
    // Larger than this monitor: as large as it.
    [InlineData(0, 0, 3840, 2160, 0, 0, 1920, 1080)]
    public void A_placement_is_fitted_to_the_monitor_it_opens_on(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fitted = new Placement(x, y, w, h, false).FitTo(1920, 1080);
        Assert.Equal(new Placement(fx, fy, fw, fh, false), fitted);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("--width 800 --height 600", false)]
    [InlineData("--replay r.txt", false)]
    [InlineData("--screenshot s.png --frames 10", false)]
    public void Only_a_players_own_run_remembers_the_window(string line, bool remembers)
    {
        var o = Options.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ => "/home/p");
        Assert.Equal(remembers, o.RemembersWindow);
    }
}
