using Raylib_cs;
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

/// <summary>The UI's shape stamps in a real, hidden window: a stamp puts on screen the pixels its triangles would.</summary>
public class ShapeStampsTests
{
    private const int Size = 340;

    [Fact]
    public void Circles_stamped_after_a_full_texture_starts_over_are_whole_circles()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: start a display first, for example `Xvfb :99 -screen 0 1280x720x24 &` and `export DISPLAY=:99`.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "stamps");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            var stamps = new ShapeStamps();
            Assert.True(stamps.Enabled);
            // Nine rounded squares about 300 px wide fill the texture, three shelves of three;
            // the tenth shape starts it over. The three circles after it take the first squares' slots,
            // all in one go, so any square still waiting to be drawn would land over them.
            var shapes = Enumerable.Range(0, 12)
                .Select(i => (Shape: i < 9 ? ImageShape.RoundedRectangle : ImageShape.Circle, Rect: new Rectangle(20, 20, 300 + i, 300)))
                .ToList();
            for (var frame = 0; frame < ShapeStamps.SteadyFrames; frame++)
                foreach (var (shape, rect) in shapes)
                    Assert.False(stamps.Draw(shape, rect, 6f, Color.White));
            Raylib.BeginDrawing();
            stamps.Make();
            Raylib.EndDrawing();

            foreach (var (shape, rect) in shapes.Skip(9))
            {
                var stamped = Picture(() => Assert.True(stamps.Draw(shape, rect, 6f, Color.White)));
                var direct = Picture(() => ShapeStamps.DrawShape(shape, rect, 6f, Color.White));
                var differ = Enumerable.Range(0, direct.Length).Count(i => Lit(direct[i]) != Lit(stamped[i]));
                Assert.True(differ == 0, $"{differ} pixels of the {rect.Width} px circle differ from its triangles.");
                // A circle leaves its box's corners empty.
                Assert.False(Lit(stamped[35 * Size + 35]));
                Assert.True(Lit(stamped[170 * Size + 170]));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // One shape drawn white on black into a picture of its own; the picture's red channel, row by row.
    private static byte[] Picture(Action draw)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            draw();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var red = new byte[Size * Size];
                for (var y = 0; y < Size; y++)
                    for (var x = 0; x < Size; x++)
                        red[y * Size + x] = Raylib.GetImageColor(image, x, y).R;
                return red;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static bool Lit(byte red) => red > 127;
}
