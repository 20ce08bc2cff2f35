/*
 * Fills five texts with a piece's localized name and stored level each time Show runs, and only
 * then reveals the page, so a level changed while it is open appears at the next Show.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>A read-only summary of the five fixed pieces' levels, opened from the nickname in the top bar.</summary>
public sealed class UserInfoPage : Component, IPage
{
    public UIText? HeadLightText, NanoSuitText, DrillText, CableText, ShoesText, KeepCoinText;

    public void Show()
    {
        Write(HeadLightText, FixedEquipmentType.HeadLight);
        Write(NanoSuitText, FixedEquipmentType.NanoSuit);
        Write(DrillText, FixedEquipmentType.Drill);
        Write(CableText, FixedEquipmentType.Cable);
        Write(ShoesText, FixedEquipmentType.Shoes);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private static void Write(UIText? text, FixedEquipmentType type)
    {
        // A text that is not wired is skipped; the level is written with invariant digits whatever
        // the system's culture.
        if (text != null)
            text.Text = Locale.GetCurrentValue(EquipmentLevelLines.NameKey(type)) + " "
                + UserData.GetFixedEquipmentLevel(type).ToString(CultureInfo.InvariantCulture);
    }
}
