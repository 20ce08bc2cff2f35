using System.Numerics;
using Raylib_cs;
using Ruins.Desktop.Shaders;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>A camera's picture drawn again through a full-screen shader (the view under water).</summary>
internal sealed class PostEffects
{
    private readonly Shader underwater;
    private readonly int timeLoc, strengthLoc;
    private readonly List<RenderTexture2D> targets = new();

    public PostEffects()
    {
        underwater = Raylib.LoadShaderFromMemory(null, UnderwaterShader.Fragment);
        if (!Raylib.IsShaderValid(underwater))
            Log.Warning("The underwater shader did not compile; that view is drawn plain.");
        timeLoc = Raylib.GetShaderLocation(underwater, "time");
        strengthLoc = Raylib.GetShaderLocation(underwater, "strength");
    }

    /// <summary>An off-screen picture of this size for the camera drawn <paramref name="slot"/>th, kept while the size stays.</summary>
    public RenderTexture2D Target(int slot, int width, int height)
    {
        while (targets.Count <= slot)
            targets.Add(default);
        var target = targets[slot];
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return target;
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[slot] = target;
        return target;
    }

    /// <summary>Draws <paramref name="source"/> scaled into <paramref name="screen"/> (window pixels, top-left origin).</summary>
    public static void DrawPlain(RenderTexture2D source, Rectangle screen)
    {
        // Render textures are stored bottom row first.
        var src = new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height);
        // A copy, not a blend: the picture's alpha is only what blended surfaces left in it, and
        // blending it over the window's previous frame made the view depend on that frame (and
        // a software renderer reads every pixel it blends onto).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(source.Texture, src, screen, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws <paramref name="source"/> into <paramref name="screen"/> (window pixels, top-left origin).</summary>
    public void DrawUnderwater(RenderTexture2D source, Rectangle screen, float time, float strength)
    {
        Raylib.SetShaderValue(underwater, timeLoc, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(underwater, strengthLoc, Math.Clamp(strength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(underwater);
        DrawPlain(source, screen);
        Raylib.EndShaderMode();
    }
}
