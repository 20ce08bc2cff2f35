/*
 * Wraps a raylib shader and the material that draws with it, and keeps the shader's uniforms in
 * step with what is drawn. The constructor compiles the sources, looks up the uniform locations
 * and resets the remembered values. Before a draw, SetFrame and SetCamera supply the scene's
 * values, SetLight a light and SetSurface the surface; the draw then uses Material. Skipping
 * repeats works because uniforms stay in the shader program until overwritten, so uniforms
 * remembered here must be written only through these methods.
 */
using System.Numerics;
using Raylib_cs;
using Ruins.Desktop.Shaders;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// One compiled variant of the lit shader with its uniform locations. Scene-wide values go in
/// once a frame, and a material's values and the lights a draw carries only when they differ
/// from the last draw.
/// </summary>
internal sealed unsafe class LitProgram
{
    private readonly int uvLoc, emissionLoc, unlitLoc, ambientLoc, viewPosLoc, fogOnLoc, fogColorLoc, fogRangeLoc;
    private readonly int posLoc, dirLoc, colorLoc, paramLoc;
    /// <summary>
    /// The version is half of the key: after (7, 2), another (7, 2) sends nothing, but (8, 2) sends
    /// light 2 again.
    /// </summary>
    private (int Version, int Index) lastLight;
    private Vector4 lastUv;
    private Vector3 lastEmission;
    private int lastUnlit;

    public LitProgram(string vertex, bool instanced, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            Log.Warning($"The lit shader{(instanced ? " (instanced)" : "")} did not compile; surfaces fall back to raylib's plain shader.");
        // raylib feeds per-instance transforms through the model-matrix slot.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        // This copies the struct, but Locs is a pointer, so the copy shares the table changed
        // above for instancing.
        Material.Shader = Shader;
        // A name the compiled shader doesn't use gives -1, and raylib ignores writes to that
        // location, so variants may lack some of these uniforms.
        posLoc = Raylib.GetShaderLocation(Shader, "lightPos");
        dirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        colorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        paramLoc = Raylib.GetShaderLocation(Shader, "lightParams");
        uvLoc = Raylib.GetShaderLocation(Shader, "uvTransform");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        fogOnLoc = Raylib.GetShaderLocation(Shader, "fogOn");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        Forget();
    }

    public Shader Shader { get; }

    public readonly Raylib_cs.Material Material;

    /// <summary>
    /// Uniforms belong to one shader program, so each variant in use needs its own call. Nothing is
    /// compared here; every call uploads.
    /// </summary>
    public void SetFrame(RenderSettings render)
    {
        Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(render.Ambient.R, render.Ambient.G, render.Ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogOnLoc, render.Fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogColorLoc, new Vector3(render.FogColor.R, render.FogColor.G, render.FogColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(render.FogStart, render.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetCamera(Vector3 eye) => Raylib.SetShaderValue(Shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);

    /// <summary>The light <paramref name="index"/> of <paramref name="lights"/> for the next draws (a program for ambient light alone takes none).</summary>
    public void SetLight(SceneLights lights, int index)
    {
        if (lastLight == (lights.Version, index))
            return;
        lastLight = (lights.Version, index);
        Raylib.SetShaderValue(Shader, posLoc, lights.Positions[index], ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, dirLoc, lights.Directions[index], ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, colorLoc, lights.Colors[index], ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, paramLoc, lights.Parameters[index], ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the surface values of the next draw.</summary>
    public void SetSurface(Ruins.Platform.Material m, Rgba color, Texture2D texture, bool unlit)
    {
        // Offset goes in x and y, scale in z and w: offset (0, 0.5) with scale (2, 2) is sent as
        // (0, 0.5, 2, 2).
        var uv = new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y);
        if (uv != lastUv)
        {
            lastUv = uv;
            Raylib.SetShaderValue(Shader, uvLoc, uv, ShaderUniformDataType.Vec4);
        }
        var emission = new Vector3(m.Emission.R, m.Emission.G, m.Emission.B);
        if (emission != lastEmission)
        {
            lastEmission = emission;
            Raylib.SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
        }
        var u = unlit ? 1 : 0;
        if (u != lastUnlit)
        {
            lastUnlit = u;
            Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Int);
        }
        // Colour and texture sit in the material's native map, which raylib reads at the draw, so
        // they are written every time without comparison.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToColor();
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>
    /// Picks values that no first call can match, so it always uploads: NaN is unequal even to
    /// itself, unlit is only 0 or 1, and -1 is no valid light index.
    /// </summary>
    private void Forget()
    {
        lastUv = new Vector4(float.NaN);
        lastEmission = new Vector3(float.NaN);
        lastUnlit = -1;
        lastLight = (-1, -1);
    }
}
