using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>One of the head light's two lights and the energy it has left.</summary>
public sealed class LightInfo
{
    public Light? Light;
    public SceneObject? LightObj;
    public int Level;
    public float CurrentEnegry;
    public float TotalEnegry;

    public bool IsOn => LightObj?.ActiveSelf ?? false;
}

/// <summary>
/// The head light: a light at the head and one at the body, switched together, burning energy
/// every frame and dimming into power-saving mode below a fifth of it.
/// </summary>
public sealed class FixedEquipment_HeadLight : Component
{
    public static readonly IReadOnlyList<int> EnergyByLevel = new[] { 100, 150, 200, 300, 500 };

    public LightInfo headLight = new();
    public LightInfo bodyLight = new();
    public UIText? lightEnergyText;
    public bool isSaveMode;
    public float saveModeValue;
    public bool isShowLight = true;
    public bool isInit;
    public float percent = 100;

    public void Init(int level)
    {
        foreach (var info in new[] { headLight, bodyLight })
        {
            info.Level = level;
            info.CurrentEnegry = info.TotalEnegry = GetLightEnegry(level);
        }
        isInit = true;
    }

    public int GetLightEnegry(int level) => level is >= 1 and <= 5 ? EnergyByLevel[level - 1] : -1;

    public bool CanLight() => headLight.CurrentEnegry > 0;

    /// <summary>The per-frame drain, run by the maze controller while playing.</summary>
    public void DoUpdate()
    {
        if (!isInit)
            return;
        // A fixed step's worth a frame, scaled: behind the menu or an ad (time scale 0) nothing burns.
        var step = Time.FixedDeltaTime * Time.TimeScale;
        if (headLight.IsOn)
            Drain(headLight, step);
        RefreshPercent();
        if (bodyLight.IsOn)
            Drain(bodyLight, step);
    }

    public void SwitchLight()
    {
        isShowLight = !isShowLight;
        if (headLight.CurrentEnegry <= 0)
        {
            CloseLight();
            return;
        }
        headLight.LightObj?.SetActive(isShowLight);
        bodyLight.LightObj?.SetActive(isShowLight);
    }

    public void UpdateLightEnegry(float value)
    {
        headLight.CurrentEnegry += value;
        bodyLight.CurrentEnegry += value;
        if (headLight.CurrentEnegry <= 0)
            CloseLight();
        RefreshPercent();
    }

    public void PlusLight()
    {
        if (bodyLight.Light != null)
            bodyLight.Light.Range = 10;
    }

    private void Drain(LightInfo info, float step)
    {
        info.CurrentEnegry -= step;
        if (info.CurrentEnegry <= 0)
        {
            info.CurrentEnegry = 0;
            CloseLight();
        }
    }

    private void CloseLight()
    {
        headLight.LightObj?.SetActive(false);
        bodyLight.LightObj?.SetActive(false);
        isShowLight = false;
    }

    private void RefreshPercent()
    {
        percent = headLight.TotalEnegry > 0 ? Math.Max(0, MathF.Floor(headLight.CurrentEnegry / headLight.TotalEnegry * 100f)) : 0;
        if (lightEnergyText != null)
            lightEnergyText.Text = percent + "%";
        if (isSaveMode || percent >= 20)
            return;
        saveModeValue = Math.Min(1f, saveModeValue + Time.FixedDeltaTime * Time.TimeScale);
        if (headLight.Light != null)
            headLight.Light.Intensity = 1.5f + (1f - 1.5f) * saveModeValue;
        if (bodyLight.Light != null)
            bodyLight.Light.Intensity = 5f + (3f - 5f) * saveModeValue;
        if (saveModeValue >= 1f)
        {
            Log.Info("探照燈已進入省電模式");
            isSaveMode = true;
        }
    }
}
