using System.Globalization;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One skill row of the training centre: name and level, the effect now and next, the button and its price.</summary>
public sealed class TrainObj : Component
{
    /// <summary>How far the caption's bottom edge rises to leave room for the price under it.</summary>
    public const float PriceRoom = 50f;

    public UIRect? LevelUpTextRect;
    public UIText? Name, CurrentDescript, NextDescript;
    public KitButton? LevelUpButton;
    public UIText? LevelUpText;
    public UIImage? CoinImage;
    public UIText? NeedCoinsText;
    public SkillType skillType;

    public void Set(SkillType type, string name, string cDescript, string nDescript, bool isMaxLevel, bool isZeroLevel, bool canUp, int needCoins, Action clickAction)
    {
        skillType = type;
        Write(Name, name);
        Write(CurrentDescript, cDescript);
        Write(NextDescript, nDescript);
        LevelUpButton?.SetInteractable(canUp);
        if (isMaxLevel)
        {
            SetBottom(0f);
            Write(LevelUpText, Locale.GetCurrentValue("maxlevel"));
            NeedCoinsText?.SceneObject.SetActive(false);
            CoinImage?.SceneObject.SetActive(false);
            return;
        }
        SetBottom(PriceRoom);
        if (LevelUpButton != null)
        {
            LevelUpButton.ResetClickListener();
            LevelUpButton.SetOnClick(clickAction);
        }
        Write(LevelUpText, Locale.GetCurrentValue(isZeroLevel ? "learn" : "levelup"));
        Write(NeedCoinsText, needCoins.ToString("N0", CultureInfo.InvariantCulture));
        NeedCoinsText?.SceneObject.SetActive(true);
        CoinImage?.SceneObject.SetActive(true);
    }

    /// <summary>The caption's bottom edge above the button's bottom, its top and sides kept.</summary>
    public float CaptionBottom => LevelUpTextRect is { } r ? r.AnchoredPosition.Y - r.SizeDelta.Y * r.Pivot.Y : 0f;

    // The caption is stretched over the button; moving one edge changes its height and centre together.
    private void SetBottom(float bottom)
    {
        if (LevelUpTextRect is not { } r)
            return;
        var top = r.AnchoredPosition.Y + r.SizeDelta.Y * (1f - r.Pivot.Y);
        r.SizeDelta = new Vector2(r.SizeDelta.X, top - bottom);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, bottom + r.SizeDelta.Y * r.Pivot.Y);
    }

    private static void Write(UIText? text, string value)
    {
        if (text != null)
            text.Text = value;
    }
}
