namespace Ruins.IconForge;

/// <summary>A square RGBA picture painted back to front; colours are kept premultiplied while painting.</summary>
public sealed class Canvas
{
    private readonly float[] px;

    public Canvas(int size)
    {
        Size = size;
        px = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Paints a shape; the colour may vary per pixel. Coverage falls off over one pixel at the edge.</summary>
    public void Fill(Shape shape, Func<float, float, Colour> colour, float softness = 1f)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                var cover = Math.Clamp(0.5f - shape(cx, cy) / softness, 0, 1);
                if (cover > 0)
                    Blend(x, y, colour(cx, cy), cover);
            }
    }

    public void Fill(Shape shape, Colour colour, float softness = 1f) => Fill(shape, (_, _) => colour, softness);

    /// <summary>
    /// A glyph part the way every icon draws it: a soft shadow, a dark outline, then the body lit from above.
    /// </summary>
    public void Solid(Shape shape, Colour colour)
    {
        Fill(shape.Move(2, 3).Grow(1.5f), new Colour(0, 0, 0, 0.45f), 4f);
        Fill(shape.Grow(2f), colour.Scale(0.32f).WithAlpha(colour.A));
        Fill(shape, (_, y) => colour.Scale(1.22f - 0.5f * y / Size));
    }

    /// <summary>A thin light or dark line along the inside of a shape's edge.</summary>
    public void Edge(Shape shape, float inset, float halfWidth, Colour colour) =>
        Fill((x, y) => MathF.Abs(shape(x, y) + inset) - halfWidth, colour);

    public void Highlight(Shape shape) => Fill(shape, new Colour(1, 1, 1, 0.55f));

    private void Blend(int x, int y, Colour c, float cover)
    {
        var i = (y * Size + x) * 4;
        var a = c.A * cover;
        px[i] = c.R * a + px[i] * (1 - a);
        px[i + 1] = c.G * a + px[i + 1] * (1 - a);
        px[i + 2] = c.B * a + px[i + 2] * (1 - a);
        px[i + 3] = a + px[i + 3] * (1 - a);
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[px.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            for (var k = 0; k < 3; k++)
                bytes[i + k] = a > 0 ? ToByte(px[i + k] / a) : (byte)0;
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
