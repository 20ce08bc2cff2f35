using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>
/// Paints the automap's picture, a few pixels a cell, +Z (the way every maze starts facing) up.
/// Only cells whose look changed are painted again, so a frame of walking costs a few cells.
/// </summary>
public sealed class AutomapPainter
{
    public const int CellPixels = 8;

    public static readonly Rgba FogColor = new(0.05f, 0.05f, 0.07f, 0.92f);
    public static readonly Rgba PlayerColor = new(0.3f, 0.95f, 0.35f);

    private readonly AutomapWorld world;
    private readonly AutomapCell[,] painted;
    private (int X, int Z) playerCell = (-1, -1);
    private Direction playerFacing = Direction.None;

    public AutomapPainter(AutomapWorld world)
    {
        this.world = world;
        painted = new AutomapCell[world.Rows, world.Columns];
        Texture = new Texture("Automap", Math.Max(1, world.Rows * CellPixels), Math.Max(1, world.Columns * CellPixels)) { Smooth = false, Repeat = false };
        for (var x = 0; x < world.Rows; x++)
            for (var z = 0; z < world.Columns; z++)
                Fill(x, z, AutomapCell.Fog);
        Texture.MarkChanged();
    }

    public Texture Texture { get; }

    /// <summary>What cell (x, z) shows in the picture now.</summary>
    public AutomapCell Shown(int x, int z) => painted[x, z];

    /// <summary>Brings the picture up to date; the texture is uploaded again only when a pixel changed.</summary>
    public void Paint(bool[,] seen, (int X, int Z) player, Direction facing)
    {
        var moved = player != playerCell || facing != playerFacing;
        var changed = false;
        for (var x = 0; x < world.Rows; x++)
        {
            for (var z = 0; z < world.Columns; z++)
            {
                var look = seen[x, z] ? world.Look(x, z) : AutomapCell.Fog;
                var underArrow = (x, z) == playerCell || (x, z) == player;
                if (look == painted[x, z] && !(moved && underArrow))
                    continue;
                Fill(x, z, look);
                changed = true;
            }
        }
        if (!changed && !moved)
            return;
        playerCell = player;
        playerFacing = facing;
        if (player.X >= 0 && player.Z >= 0 && player.X < world.Rows && player.Z < world.Columns)
            Arrow(player, facing);
        Texture.MarkChanged();
    }

    private void Fill(int x, int z, AutomapCell look)
    {
        painted[x, z] = look;
        var (left, top) = Corner(x, z);
        PaintCell(Texture, left, top, look);
    }

    /// <summary>Paints one cell's look with its top-left pixel at (left, top).</summary>
    public static void PaintCell(Texture texture, int left, int top, AutomapCell look)
    {
        Block(texture, left, top, Colour(look));
        Pattern(texture, left, top, look);
        var detail = Detail(look);
        if (detail is not { } d)
            return;
        // A small mark in the middle: a plate's square, a floor digit, the chest, a door's leaves.
        var (from, to) = look is AutomapCell.Door or AutomapCell.OpenDoor or AutomapCell.Chest ? (1, CellPixels - 1) : (2, CellPixels - 2);
        for (var i = from; i < to; i++)
            for (var j = 2; j < CellPixels - 2; j++)
                if (look is not (AutomapCell.Door or AutomapCell.OpenDoor) || j is 3 or 4)
                    texture.SetPixel(left + i, top + j, d);
        // The chest is a wide box with a dark lid seam and lock, where a plate is a small square.
        if (look == AutomapCell.Chest)
            for (var i = 1; i < CellPixels - 1; i++)
                texture.SetPixel(left + i, top + 3, i is 3 or 4 ? d : new Rgba(0.25f, 0.15f, 0.02f));
    }

    // The marks a wall shows for its hardness: one pip, two, a bar across, a bar down, two bands across (like
    // the metal bands of the hardest walls).
    private static readonly (int X, int Y)[][] WallMarks =
    {
        new[] { (3, 3), (4, 3), (3, 4), (4, 4) },
        new[] { (1, 1), (2, 1), (1, 2), (2, 2), (5, 5), (6, 5), (5, 6), (6, 6) },
        new[] { (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (1, 4), (2, 4), (3, 4), (4, 4), (5, 4), (6, 4) },
        Enumerable.Range(0, CellPixels).SelectMany(y => new[] { (3, y), (4, y) }).ToArray(),
        Enumerable.Range(0, CellPixels).SelectMany(x => new[] { (x, 1), (x, 2), (x, 5), (x, 6) }).ToArray(),
    };

    // Ripples on water, embers on lava, specks in quicksand, bubbles in poison fog, a crack across a breaking floor
    // and a hardness mark on a wall: each ground differs from the next by its marks as well as its colour.
    private static void Pattern(Texture texture, int left, int top, AutomapCell look)
    {
        void Dot(int x, int y, Rgba c) => texture.SetPixel(left + x, top + y, c);
        switch (look)
        {
            case AutomapCell.Water:
                foreach (var (x, y) in new[] { (0, 2), (1, 1), (2, 1), (3, 2), (4, 2), (5, 1), (6, 1), (7, 2) })
                {
                    Dot(x, y, new Rgba(0.6f, 0.8f, 1f));
                    Dot(x, y + 4, new Rgba(0.6f, 0.8f, 1f));
                }
                break;
            case AutomapCell.Lava:
                foreach (var (x, y) in new[] { (1, 1), (2, 1), (1, 2), (2, 2), (5, 4), (6, 4), (5, 5), (6, 5), (2, 6), (6, 1), (3, 6), (0, 4) })
                    Dot(x, y, new Rgba(1f, 0.92f, 0.45f));
                foreach (var (x, y) in new[] { (4, 1), (3, 4), (0, 5), (6, 7) })
                    Dot(x, y, new Rgba(0.3f, 0.08f, 0.03f));
                break;
            case AutomapCell.Quicksand:
                // Speckled sand, where a plate or the chest is one square mark.
                foreach (var (x, y) in new[] { (1, 0), (5, 0), (3, 2), (7, 2), (1, 4), (5, 4), (3, 6), (7, 6) })
                    Dot(x, y, new Rgba(0.42f, 0.32f, 0.14f));
                break;
            case AutomapCell.Cracked:
                foreach (var (x, y) in new[] { (0, 7), (1, 6), (2, 6), (3, 5), (4, 4), (4, 3), (5, 2), (6, 1), (7, 1), (2, 2), (3, 3) })
                    Dot(x, y, new Rgba(0.08f, 0.06f, 0.05f));
                break;
            case AutomapCell.PoisonFog:
                // The mist's pale band and its dark-rimmed bubbles, as the fog shows in the maze.
                var pale = new Rgba(0.8f, 0.95f, 0.65f);
                var rim = new Rgba(0.1f, 0.22f, 0.05f);
                foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (0, 2), (7, 2), (5, 5), (1, 6) })
                    Dot(x, y, pale);
                foreach (var (x, y) in new[] { (4, 4), (5, 4), (6, 4), (4, 5), (6, 5), (4, 6), (5, 6), (6, 6), (1, 5), (0, 6), (2, 6), (1, 7) })
                    Dot(x, y, rim);
                break;
            case >= AutomapCell.Wall1 and <= AutomapCell.Wall5:
                var mark = Colour(look) * 0.45f;
                foreach (var (x, y) in WallMarks[look - AutomapCell.Wall1])
                    Dot(x, y, mark);
                break;
        }
    }

    // The cell's ground in one colour, a row of bytes at a time.
    private static void Block(Texture texture, int left, int top, Rgba colour)
    {
        Span<byte> one = stackalloc byte[] { Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A) };
        var pixels = texture.Pixels;
        for (var j = 0; j < CellPixels; j++)
        {
            var row = ((top + j) * texture.Width + left) * 4;
            for (var i = 0; i < CellPixels; i++)
                one.CopyTo(pixels.AsSpan(row + i * 4, 4));
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // A triangle pointing the way the player faces.
    private void Arrow((int X, int Z) cell, Direction facing)
    {
        var (left, top) = Corner(cell.X, cell.Z);
        for (var along = 0; along < CellPixels - 1; along++)
        {
            var half = (CellPixels - 1 - along) / 2;
            for (var side = -half; side <= half; side++)
            {
                // along runs from the back of the arrow (0) to its tip, in picture axes.
                var (px, py) = facing switch
                {
                    Direction.Right => (along, 3 + side),
                    Direction.Left => (CellPixels - 1 - along, 3 + side),
                    Direction.Back => (3 + side, along),
                    _ => (3 + side, CellPixels - 1 - along),
                };
                if (px is >= 0 and < CellPixels && py is >= 0 and < CellPixels)
                    Texture.SetPixel(left + px, top + py, PlayerColor);
            }
        }
    }

    private (int Left, int Top) Corner(int x, int z) => (x * CellPixels, (world.Columns - 1 - z) * CellPixels);

    public static Rgba Colour(AutomapCell look) => look switch
    {
        AutomapCell.Fog => FogColor,
        AutomapCell.Hole => new Rgba(0f, 0f, 0f, 0.95f),
        AutomapCell.Cracked => new Rgba(0.3f, 0.25f, 0.2f, 0.95f),
        AutomapCell.Water => new Rgba(0.2f, 0.42f, 0.8f, 0.95f),
        AutomapCell.Lava => new Rgba(0.92f, 0.36f, 0.06f, 0.95f),
        AutomapCell.Quicksand => new Rgba(0.72f, 0.6f, 0.32f, 0.95f),
        AutomapCell.PoisonFog => new Rgba(0.2f, 0.42f, 0.42f, 0.95f),
        // Walls darken and redden with hardness; the unbreakable ones are grey stone.
        AutomapCell.Wall1 => new Rgba(0.86f, 0.72f, 0.45f),
        AutomapCell.Wall2 => new Rgba(0.78f, 0.56f, 0.32f),
        AutomapCell.Wall3 => new Rgba(0.68f, 0.42f, 0.24f),
        AutomapCell.Wall4 => new Rgba(0.58f, 0.3f, 0.18f),
        AutomapCell.Wall5 => new Rgba(0.48f, 0.2f, 0.14f),
        AutomapCell.WallMax => new Rgba(0.62f, 0.62f, 0.66f),
        _ => new Rgba(0.34f, 0.3f, 0.24f, 0.95f),
    };

    private static Rgba? Detail(AutomapCell look) => look switch
    {
        AutomapCell.Plate => new Rgba(0.85f, 0.78f, 0.4f),
        AutomapCell.Mark => new Rgba(0.95f, 0.95f, 0.9f),
        AutomapCell.Chest => new Rgba(1f, 0.8f, 0.15f),
        AutomapCell.Door => new Rgba(0.35f, 0.6f, 0.85f),
        AutomapCell.OpenDoor => new Rgba(0.35f, 0.6f, 0.85f, 0.45f),
        _ => null,
    };
}
