using System.Globalization;
using System.Numerics;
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

    /// <summary>
    /// Shows a title that grows (dots added one by one) from where its longest form,
    /// <paramref name="longest"/>, starts when centred: its first letters stay still.
    /// </summary>
    public void SetTitle(string title, string longest)
    {
        if (TitleText?.GetComponent<UIRect>() is not UIRect rect)
            return;
        TitleText.Text = title;
        var glyphs = SceneObject.Engine?.Ui.Glyphs ?? EstimatedGlyphs.Instance;
        // A little over the measure, so the longest form is never shrunk to fit its box.
        var width = TextFit.WidestLine(longest, TitleText.FontSize, glyphs) + 4f;
        TitleText.Alignment = TextAnchor.MiddleLeft;
        rect.SizeDelta = new Vector2(MathF.Min(width, TitleRoom), rect.SizeDelta.Y);
    }

    /// <summary>The widest the title's box grows.</summary>
    public float TitleRoom { get; set; } = 1100f;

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
