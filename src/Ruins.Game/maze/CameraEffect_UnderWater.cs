using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The underwater look of a water maze: the camera's image goes through the "underwater" pass,
/// whose parameters live in <see cref="m_Material"/>; the Desktop draws the pass itself.
/// </summary>
public sealed class CameraEffect_UnderWater : Component
{
    public const string UnderWaterShader = "underwater";

    public string? m_Shader = UnderWaterShader;
    public Vector2 m_Center = new(0.5f, 0.5f);
    public float m_Dist = 1f;
    public float m_Strength = 2f;
    public Material? m_Material;

    private bool? renderedByShader;

    protected override void Update()
    {
        if (m_Shader != null && m_Material == null)
            m_Material = new Material();
    }

    // Just before drawing: what the camera renders through this frame.
    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
            return;
        var byShader = m_Material != null && m_Shader != null;
        if (renderedByShader != byShader)
        {
            Log.Info(byShader ? "render by shader" : "render by origin");
            renderedByShader = byShader;
        }
        if (!byShader)
        {
            camera.PostEffect = null;
            return;
        }
        m_Material!.SetFloat("_SampleDist", m_Dist);
        m_Material.SetFloat("_SampleStrength", m_Strength);
        m_Material.SetVector("_Center", new Vector4(m_Center.X, m_Center.Y, 0f, 0f));
        camera.PostEffect = m_Shader;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Camera>() is { } camera && camera.PostEffect == m_Shader)
            camera.PostEffect = null;
        renderedByShader = null;
    }
}
