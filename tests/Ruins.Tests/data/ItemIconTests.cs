/*
 * Checks that each item in the resources has an icon of the right size that ResourceStore can
 * load, and that the PNG encoder and decoder agree with each other. The checksum they depend on is
 * tested on its own at the end.
 */
using Ruins.Game;
using Ruins.IconForge;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class ItemIconTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");

    [Fact]
    public void Every_item_has_a_128_pixel_icon_the_store_loads()
    {
        GameContext.ResetAll(Services.ForTests());
        // Clears earlier messages, because the check at the end looks for any sprite warning in
        // the whole log.
        Log.Clear();
        var store = new ResourceStore(Resources);
        var items = Forge.ReadItems(Resources);
        Assert.NotEmpty(items);

        foreach (var item in items)
        {
            var sprite = store.LoadSprite("ItemIcon/" + item.Name);
            Assert.True(sprite != null, $"no icon for {item.Name}");
            Assert.Equal((128, 128), (sprite.Width, sprite.Height));
        }
        Assert.False(Log.Contains("sprite"), "a sprite warning was logged");
    }

    [Fact]
    public void Encoder_round_trips_pixels_and_every_chunk_carries_its_crc()
    {
        // The pattern gives neighbouring bytes different values, alpha included, and wraps at 256:
        // i = 7 gives 270, stored as 14.
        var rgba = new byte[5 * 3 * 4];
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 + 11);

        var png = PngWriter.Encode(5, 3, rgba);
        var back = PngReader.Decode(png);

        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);

        png[40] ^= 0x01; // a byte inside the IDAT
        // A chunk's checksum covers its type and its data, so a single flipped bit must be enough
        // to refuse the image.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode(png));
    }

    [Fact]
    public void Crc_matches_the_published_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

}
