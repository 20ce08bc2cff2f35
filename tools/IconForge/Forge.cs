/*
 * Turns the item table into one PNG per item. Write reads the items, has Draw paint each one in
 * memory, checks the encoded picture by decoding it, and only then saves it under the item's name.
 * Draw layers the glyph over the tile, so the tile must come first.
 */
using System.Text.Json;

namespace Ruins.IconForge;

/// <summary>Draws one icon per item of ItemData.json into resources/ItemIcon/&lt;Name&gt;.png.</summary>
public static class Forge
{
    /// <summary>
    /// Glyph coordinates are plain pixels laid out for this size, with 64 as the middle; another
    /// value would not rescale them.
    /// </summary>
    public const int Size = 128;

    public sealed record Item(int Id, string Name);

    public static List<Item> ReadItems(string resources)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(resources, "ItemData.json")));
        var items = new List<Item>();
        // The property's key is ignored. A null name becomes an empty one, which Write skips.
        foreach (var entry in doc.RootElement.EnumerateObject())
            items.Add(new Item(entry.Value.GetProperty("Id").GetInt32(), entry.Value.GetProperty("Name").GetString() ?? ""));
        return items;
    }

    public static byte[] Draw(Item item)
    {
        var canvas = new Canvas(Size);
        Tile.Draw(canvas, item.Id);
        Glyphs.For(item.Name, item.Id)(canvas, Palette.Material(item.Name, item.Id), Palette.Accent(item.Name));
        return PngWriter.Encode(Size, Size, canvas.ToRgba());
    }

    /// <summary>Writes every icon; returns how many files and bytes were written.</summary>
    public static (int Files, long Bytes) Write(string resources)
    {
        var folder = Path.Combine(resources, "ItemIcon");
        Directory.CreateDirectory(folder);
        int files = 0;
        long bytes = 0;
        foreach (var item in ReadItems(resources))
        {
            // Names come from our own table, but a name that could leave the folder is never a file name.
            if (item.Name.Length == 0 || item.Name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || item.Name.Contains(".."))
            {
                Console.Error.WriteLine($"Skipping item {item.Id}: its name \"{item.Name}\" is not a file name.");
                continue;
            }
            var png = Draw(item);
            // The check comes before the file is written, so a bad picture throws without
            // replacing that icon; icons saved earlier in the loop stay.
            var back = PngReader.Decode(png);
            if (back.Width != Size || back.Height != Size)
                throw new InvalidDataException($"Icon of {item.Name} reads back at the wrong size.");
            File.WriteAllBytes(Path.Combine(folder, item.Name + ".png"), png);
            files++;
            bytes += png.Length;
        }
        return (files, bytes);
    }
}
