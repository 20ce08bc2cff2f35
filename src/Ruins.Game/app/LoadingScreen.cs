/*
 * Drives the maze's loading overlay through widgets that may each be null and are then skipped.
 * Init shows and resets it, UpdateLoadBar redraws bar and figure from one fraction, and Hide
 * switches it off.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>The overlay the maze shows while it builds: a bar, its percentage and a random tip.</summary>
public sealed class LoadingScreen
{
    public static readonly string[] Tips =
    {
        "善用繩索來減少體力消耗",
        "尋找秘寶碎片來獲得秘寶吧",
        "在水裡移動速度會降低",
        "海拔太高可是會造成缺氧的",
        "低溫導致的凍傷可不能忽視",
        "高溫導致的燙傷可不能忽視",
        "不要待在毒霧裡太久",
        "善用火箭鞋來跨越障礙",
        "有些牆壁看起來特別脆弱",
        "在迷宮裡沒有燈光可是看不到路的",
        "據說螺旋城裡有著難以想像的財寶",
        "運用你的智慧去突破迷宮吧",
        "小心來自地板的尖刺",
    };

    private readonly IRandom random;

    public LoadingScreen(IRandom random) => this.random = random;

    public UIImage? Background;
    public UISlider? FillBar;
    public UIText? FillText;
    public UIText? TipText;
    public SceneObject? objSelf;

    public void Init()
    {
        Show();
        FillBar?.SetValueWithoutNotify(0f);
        if (FillText != null)
            FillText.Text = "0%";
        // The index must stay within 0 to 12 for the 13 tips, so Range has to exclude its upper
        // bound.
        if (TipText != null)
            TipText.Text = "Tips : " + Locale.Phrase(Tips[random.Range(0, Tips.Length)]);
    }

    /// <summary><paramref name="percent"/> from 0 to 1.</summary>
    public void UpdateLoadBar(float percent)
    {
        FillBar?.SetValueWithoutNotify(percent);
        // Not clamped: 0.256 reads "25.60%", with a decimal point in any culture.
        if (FillText != null)
            FillText.Text = (percent * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";
    }

    public void Show() => objSelf?.SetActive(true);

    /// <summary>
    /// Bar and tip keep their last values; Init resets them, Show alone does not.
    /// </summary>
    public void Hide() => objSelf?.SetActive(false);
}
