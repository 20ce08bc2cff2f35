using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>A titled progress bar with its percentage written beside it.</summary>
public sealed class ProcessBar : Component
{
    public UIText? TitleText;
    public UISlider? Bar;
    public UIText? PercentText;

    public void SetTitle(string title)
    {
        if (TitleText != null)
            TitleText.Text = title;
    }

    /// <summary>Percent from 0 to 100; anything above shows as a full bar.</summary>
    public void UpdatePercent(float percent)
    {
        if (percent >= 100f)
            percent = 100f;
        Bar?.SetValueWithoutNotify(percent * 0.01f);
        if (PercentText != null)
            PercentText.Text = percent.ToString("0.##", CultureInfo.InvariantCulture) + "%";
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
