/*
 * Sells levels of the fixed equipment and shows what each level does. SwitchPage is the one place
 * that draws: it reads levels and prices from UserData, and a tab tap, Show and a finished upgrade
 * all lead to it. currentEquipment carries the choice between calls, so the level-up button buys
 * for the piece last drawn. Wire adds the handlers once, from Awake or from the first Show,
 * whichever comes first.
 */
using System.Globalization;
using System.Text;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The institute: coins buy levels of the five fixed pieces. Shows, for the chosen piece, every
/// level's effect (owned ones black, the rest gray), the current level and the next price.
/// </summary>
public sealed class TechnologyPage : Component, IPage
{
    public const string OwnedColor = "000000";
    public const string NotOwnedColor = "79817D";

    public Sprite? HeadLightSprite, NanoSuitSprite, DrillSprite, CableSprite, ShoesSprite;
    public UIText? TitleText;
    public UIImage? EquipmentImage;
    public UIText? EquipmentText, EquipmentLevelText;
    public KitButton? HeadLightButton, NanoSuitButton, DrillButton, CableButton, ShoesButton;
    public UIText? HeadLightText, NanoSuitText, DrillText, CableText, ShoesText;
    public KitButton? LevelUpButton;
    public UIImage? CoinImage;
    public UIText? LevelUpText, NeedCoinText, MaxLevelText;
    public FixedEquipmentType currentEquipment = FixedEquipmentType.HeadLight;

    private bool wired;

    protected override void Awake() => Wire();

    /// <summary>
    /// Each opening starts on the head light, whichever piece was chosen before.
    /// </summary>
    public void Show()
    {
        Wire();
        SceneObject.SetActive(true);
        SwitchPage(FixedEquipmentType.HeadLight);
        LevelUpButton?.SetInteractable(UserData.CheckFixedEquipmentCanLevelUp(currentEquipment));
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SwitchPage(FixedEquipmentType equipment)
    {
        // Set before anything is drawn, since the level-up button's state below and its tap
        // handler both read this field.
        currentEquipment = equipment;
        // All five captions are written on each switch. They are plain text, not bound to a key,
        // so this is also how a bought level or a changed language reaches them.
        SetCaption(HeadLightText, FixedEquipmentType.HeadLight);
        SetCaption(NanoSuitText, FixedEquipmentType.NanoSuit);
        SetCaption(DrillText, FixedEquipmentType.Drill);
        SetCaption(CableText, FixedEquipmentType.Cable);
        SetCaption(ShoesText, FixedEquipmentType.Shoes);

        if (EquipmentImage != null)
            EquipmentImage.Sprite = SpriteOf(equipment);
        var level = UserData.GetFixedEquipmentLevel(equipment);
        var colors = GetLevelColor(level);
        var text = new StringBuilder();
        // Levels count from 1 and the colors from 0, hence i - 1. Each level adds its name and its
        // body on separate lines inside one color tag, so both share the color.
        for (var i = 1; i <= GameConfig.FixedEquipmentMaxLevel; i++)
            text.Append("<color=#").Append(colors[i - 1]).Append('>').Append(EquipmentLevelLines.LevelName(i)).Append('\n')
                .Append(EquipmentLevelLines.Body(equipment, i)).Append("</color>\n");
        if (EquipmentText != null)
            EquipmentText.Text = text.ToString();
        if (EquipmentLevelText != null)
            EquipmentLevelText.Text = Locale.GetCurrentValue("level") + level.ToString(CultureInfo.InvariantCulture);

        // The price asked for is that of the next level: a piece at level 2 shows the cost of
        // level 3. A price below 1 means there is no next level to buy.
        var price = UserData.GetFixedEquipmentUpLevelCoin(level + 1);
        var maxed = price < 1;
        // Set in both directions, because the same objects serve all the pieces: leaving a piece
        // at its top level must bring the price back and hide the maximum text.
        CoinImage?.SceneObject.SetActive(!maxed);
        LevelUpText?.SceneObject.SetActive(!maxed);
        NeedCoinText?.SceneObject.SetActive(!maxed);
        MaxLevelText?.SceneObject.SetActive(maxed);
        // Grouped by thousands the same way in either language: 12500 is written as 12,500.
        if (!maxed && NeedCoinText != null)
            NeedCoinText.Text = price.ToString("N0", CultureInfo.InvariantCulture);
        LevelUpButton?.SetInteractable(UserData.CheckFixedEquipmentCanLevelUp(currentEquipment));
    }

    /// <summary>Entry i is black when level i + 1 is owned, gray otherwise.</summary>
    public static string[] GetLevelColor(int level)
    {
        var colors = new string[GameConfig.FixedEquipmentMaxLevel];
        // At level 2, entries 0 and 1 are black and the rest gray; at level 0 all are gray.
        for (var i = 0; i < colors.Length; i++)
            colors[i] = i < level ? OwnedColor : NotOwnedColor;
        return colors;
    }

    /// <summary>
    /// Runs as the callback of the level-up request. The result value is not read; the page is
    /// drawn again from the stored level, which renews the captions, the colors, the price and the
    /// button together.
    /// </summary>
    public void CheckUpLevelResult(int result)
    {
        Log.Info("升級成功");
        SwitchPage(currentEquipment);
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        HeadLightButton?.SetOnClick(() => SwitchPage(FixedEquipmentType.HeadLight));
        NanoSuitButton?.SetOnClick(() => SwitchPage(FixedEquipmentType.NanoSuit));
        DrillButton?.SetOnClick(() => SwitchPage(FixedEquipmentType.Drill));
        CableButton?.SetOnClick(() => SwitchPage(FixedEquipmentType.Cable));
        ShoesButton?.SetOnClick(() => SwitchPage(FixedEquipmentType.Shoes));
        // The piece is read at the tap, not when the handler is added, so one handler serves
        // whichever piece is chosen.
        LevelUpButton?.SetOnClick(() => UserData.UpadteFixedEquipmentLevel(currentEquipment, CheckUpLevelResult));
        // Only captions that stay the same for each piece are bound to keys here; the texts that
        // depend on level or piece are written by SwitchPage.
        RoomText.Bind("equip", TitleText);
        RoomText.Bind("levelup", LevelUpText);
        RoomText.Bind("maxlevel", MaxLevelText);
    }

    private static void SetCaption(UIText? caption, FixedEquipmentType type)
    {
        if (caption != null)
            caption.Text = "LV. " + UserData.GetFixedEquipmentLevel(type).ToString(CultureInfo.InvariantCulture) + "\n"
                + Locale.GetCurrentValue(EquipmentLevelLines.NameKey(type));
    }

    /// <summary>
    /// Shoes have no arm of their own: they are the fallback, so a type added later would show the
    /// shoes until it gets an arm here.
    /// </summary>
    private Sprite? SpriteOf(FixedEquipmentType type) => type switch
    {
        FixedEquipmentType.HeadLight => HeadLightSprite,
        FixedEquipmentType.NanoSuit => NanoSuitSprite,
        FixedEquipmentType.Drill => DrillSprite,
        FixedEquipmentType.Cable => CableSprite,
        _ => ShoesSprite,
    };
}
