using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>
/// The three gauges of an expedition (hit points, head light, oxygen) and the hit point and
/// oxygen values they show. The maze controller sets them up at the start of play.
/// </summary>
public sealed class UserStatus : Component
{
    // Widgets, set by the scene.
    public UIText? hpText;
    public UIImage? hpFillImage;
    public UIImage? hpIcon;
    public UIText? lightText;
    public UIImage? lightFillImage;
    public UIImage? lightIcon;
    public UIText? OxygenText;
    public UIImage? OxygenFillImage;
    public UIImage? OxygenIcon;

    public int totalHp;
    public int currentHp;
    public float totalOxygen;
    public float currentOxygen;
    public int recoverHpPTS;
    public float timer;

    // Low-light warning: the light icon pulses between the fade colour and a paler one.
    public bool isSaveMode;
    public float easeValue;
    public float easeSpeed = 1f;
    public int inOrOut = 1;
    public Rgba fadeColor = new(1f, 0f, 0f, 1f);

    public void InitUserStatus()
    {
        totalHp = currentHp = GameConfig.BasicHp + UserData.GetSkillLevel(SkillType.Vitality) * GameConfig.SkillPerLevelPlusVitality;
        ShowHp();
        if (lightText != null)
            lightText.Text = "100%";
        totalOxygen = currentOxygen = GameConfig.BasicOxygen + UserData.GetSkillLevel(SkillType.VitalCapacity) * GameConfig.SkillPerLevelPlusVitalCapacity;
        ShowOxygen();
    }

    /// <summary>Adds to the hit points, without bounds: the callers judge what 0 or less means.</summary>
    public int updateHp(int value)
    {
        currentHp += value;
        ShowHp();
        return currentHp;
    }

    public void AddTotalHp(int value)
    {
        totalHp += value;
        currentHp += value;
        ShowHp();
    }

    public void AddRecoverHpPTS(int value) => recoverHpPTS += value;

    public int GetCurrentRemainHp() => currentHp;

    public void updateLightEnegry(int percent)
    {
        if (lightText != null)
            lightText.Text = percent + "%";
        if (lightFillImage != null)
            lightFillImage.FillAmount = percent / 100f;
        if (percent <= 0)
        {
            isSaveMode = false;
            if (lightIcon != null)
                lightIcon.Color = Rgba.Gray;
        }
        else if (percent <= 20)
            isSaveMode = true;
        else
        {
            isSaveMode = false;
            if (lightIcon != null)
                lightIcon.Color = Rgba.White;
        }
    }

    public float UpdateOxygen(float value)
    {
        currentOxygen += value;
        ShowOxygen();
        return currentOxygen;
    }

    /// <summary>One frame of breathing from the character's own supply; never below empty.</summary>
    public float UpdateOxygen()
    {
        currentOxygen = Math.Max(currentOxygen - Time.DeltaTime, 0f);
        ShowOxygen();
        return currentOxygen;
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (isSaveMode)
        {
            easeValue += step * easeSpeed * inOrOut;
            var pale = 0.7f * Math.Clamp(easeValue, 0f, 1f);
            if (lightIcon != null)
                lightIcon.Color = new Rgba(fadeColor.R, pale, pale, fadeColor.A);
            if (easeValue > 1f || easeValue < 0f)
                inOrOut = -inOrOut;
        }
        timer += step;
        while (timer >= 10f)
        {
            timer -= 10f;
            updateHp(recoverHpPTS);
        }
    }

    private void ShowHp()
    {
        if (hpText != null)
            hpText.Text = currentHp + "/" + totalHp;
        if (hpFillImage != null)
            hpFillImage.FillAmount = totalHp > 0 ? Math.Clamp(currentHp / (float)totalHp, 0f, 1f) : 0f;
    }

    private void ShowOxygen()
    {
        var fraction = totalOxygen > 0 ? currentOxygen / totalOxygen : 0f;
        if (OxygenText != null)
            OxygenText.Text = (fraction * 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (OxygenFillImage != null)
            OxygenFillImage.FillAmount = Math.Clamp(fraction, 0f, 1f);
    }
}
