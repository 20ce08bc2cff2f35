/*
 * Ties the HUD's buttons, item slots and status icons to one character. Init comes first: it wires
 * the clicks, fills statusDic and decides which item slots take part. UpdateUI then polls the
 * character and greys, shows or hides the buttons to match, while SwitchStatus toggles icons
 * through statusDic. The two slot arrays carry each item slot's state from InitSlot through
 * UseSlot to UpdateSlot. Widgets may be unset, and an unset one is skipped.
 */
using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>
/// The maze's on-screen controls and status icons: turns presses into the character's actions
/// and, every frame of play, lets through only the presses the character can act on.
/// </summary>
public sealed class CharacterControllerUI : Component
{
    /// <summary>
    /// Set by the first Init and not cleared in this class, so a later Init changes nothing, even
    /// when given another character.
    /// </summary>
    public bool isInit;
    public SceneObject? UiContainer;

    public KitButton? ForwardButton;
    public KitButton? BackButton;
    public KitButton? LeftButton;
    public KitButton? RightButton;
    public KitButton? CableButton;
    public KitButton? FloatButton;
    public KitButton? LightButton;
    public KitButton? AttackButton;
    public KitButton? InterActiveButton;
    public KitButton? Item_1;
    public KitButton? Item_2;

    public UIText? TurboShoesTimesText;
    public UIText? CableLenghtText;

    public UIButton? GameMenuButton;
    public GameMenu? gameMenu;

    public UIImage? HypoxiaStatus;
    public UIImage? PoisonStatus;
    public UIImage? ScaldStatus;
    public UIImage? FrostbiteStatus;
    public UIImage? CatchStatus;
    public UIImage? GhostStatus;
    public readonly Dictionary<CharacterStatusType, UIImage> statusDic = new();

    // A slot takes part only if the player brought at least one of its item; a one-shot item,
    // once used, stays spent for the rest of the maze.
    private readonly bool[] slotFilled = new bool[2];
    private readonly bool[] slotSpent = new bool[2];

    public void Init(CharacterController character)
    {
        // A second pass would add OpenMenu to the menu button again and forget which one-shot
        // items were spent.
        if (isInit)
            return;
        isInit = true;
        Log.Info("CC Init");
        // The movement pad's arrows are not clicked but held, as keys are: the maze's input
        // controller reads them (GameSceneBuilder wires them), so one place decides repeats.
        CableButton?.SetOnClick(character.ShotCable);
        FloatButton?.SetOnClick(character.SwitchTurboShoes);
        LightButton?.SetOnClick(character.SwitchLight);
        AttackButton?.SetOnClick(character.Attack);
        InterActiveButton?.SetOnClick(character.InterActive);
        GameMenuButton?.OnClick.AddListener(OpenMenu);

        // A custom run supplies its own title; otherwise the lower-cased map name is the locale
        // key, lowered invariantly so the key doesn't vary with the machine's culture.
        gameMenu?.SetTitle(CustomRun.Active ? CustomRun.Title() : Locale.GetCurrentValue(GameManager.CurrentMapName.ToLowerInvariant()));

        statusDic.Clear();
        AddStatusIcon(CharacterStatusType.Hypoxia, HypoxiaStatus);
        AddStatusIcon(CharacterStatusType.Poisoning, PoisonStatus);
        AddStatusIcon(CharacterStatusType.Scald, ScaldStatus);
        AddStatusIcon(CharacterStatusType.Frostbite, FrostbiteStatus);
        AddStatusIcon(CharacterStatusType.PasueMove, CatchStatus);
        AddStatusIcon(CharacterStatusType.Ghost, GhostStatus);

        InitSlot(0, Item_1, UserData.GetOptionalEquipment_1(), character.optionalEquipment_1);
        InitSlot(1, Item_2, UserData.GetOptionalEquipment_2(), character.optionalEquipment_2);
    }

    public void UpdateUI(CharacterController character)
    {
        // Read once, so the whole frame's buttons are judged on the same answer.
        var busy = character.IsBusy;
        LeftButton?.SetInteractable(!busy);
        RightButton?.SetInteractable(!busy);
        FloatButton?.SetInteractable(!busy);
        ForwardButton?.SetInteractable(character.CanForward() && !busy);
        BackButton?.SetInteractable(character.CanBack() && !busy);
        // A character without a cable counts as unable to use one: the null turns into false and
        // the button greys out. The head light below works alike.
        CableButton?.SetInteractable(!busy && (character.cable?.canUse() ?? false));
        LightButton?.SetInteractable((character.headLight?.CanLight() ?? false) && !busy);
        if (TurboShoesTimesText != null && character.turboShoes != null)
            TurboShoesTimesText.Text = character.turboShoes.CanUseTimes().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CableLenghtText != null && character.cable != null)
            CableLenghtText.Text = character.cable.GetLenght().ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Interact and attack trade places: canInteract picks which of the two is visible, while
        // busy only greys it. Busy beside something usable, the player sees a disabled interact
        // button and no attack button.
        var canInteract = character.CanInteractive();
        AttackButton?.SetInteractable(!busy && character.CanAttack());
        InterActiveButton?.SetInteractable(!busy && canInteract);
        SetVisible(InterActiveButton, canInteract);
        SetVisible(AttackButton, !canInteract);

        // The item slots ignore busy; their own flags and the equipment decide.
        UpdateSlot(0, Item_1, character.optionalEquipment_1);
        UpdateSlot(1, Item_2, character.optionalEquipment_2);
    }

    /// <summary>Shows or hides the icon of a status (nothing for a status without one).</summary>
    public void SwitchStatus(CharacterStatusType status, bool visible)
    {
        if (statusDic.TryGetValue(status, out var icon))
            icon.SceneObject.SetActive(visible);
    }

    public void Hide() => UiContainer?.SetActive(false);

    private void OpenMenu()
    {
        // The menu's Show leaves time alone, so the pause has to happen here; the menu sets the
        // scale back to 1 when play goes on.
        Engine.Time.TimeScale = 0f;
        gameMenu?.Show();
    }

    private void AddStatusIcon(CharacterStatusType status, UIImage? icon)
    {
        // Without an icon the status gets no entry, which makes SwitchStatus pass over it.
        if (icon == null)
            return;
        icon.SceneObject.SetActive(false);
        statusDic[status] = icon;
    }

    private void InitSlot(int k, KitButton? slot, int itemId, OptionalEquipment? equipment)
    {
        // Cleared ahead of the early returns, so a rejected slot stays unfilled and UpdateSlot
        // leaves it disabled.
        slotFilled[k] = false;
        slotSpent[k] = false;
        if (slot == null)
            return;
        // An id of -1 means no item in the slot, and testing it first avoids a count lookup for
        // it.
        if (itemId == -1 || UserData.GetItemCount(itemId) <= 0 || equipment == null)
        {
            if (itemId != -1 && equipment == null)
                Log.Warning($"CharacterControllerUI: slot {k + 1} holds item {itemId} but the character carries no equipment for it");
            slot.SetIcon(null);
            slot.SetInteractable(false);
            return;
        }
        slotFilled[k] = true;
        slot.SetInteractable(equipment.CanUse());
        slot.SetIcon(SceneObject.Engine?.Services.Resources.LoadSprite("ItemIcon/" + equipment.GetName()));
        // The click keeps the equipment object given here, even if the character's field later
        // changes.
        slot.SetOnClick(() => UseSlot(k, slot, equipment));
    }

    private void UseSlot(int k, KitButton slot, OptionalEquipment equipment)
    {
        // Stopping is tried first, so a second press on running equipment ends it instead of being
        // refused as already in use.
        if (equipment.CanStopUse())
        {
            equipment.StopUse();
            return;
        }
        if (!equipment.CanUse() || equipment.IsUsing())
            return;
        equipment.Use();
        // Asked again after Use: equipment that can now be stopped is a toggle and stays
        // pressable, anything else was one-shot. For slot 0 that sets slotSpent[0], and UpdateSlot
        // then keeps the button grey even if CanUse returns true.
        if (!equipment.CanStopUse())
        {
            slotSpent[k] = true;
            slot.SetInteractable(false);
        }
    }

    private void UpdateSlot(int k, KitButton? slot, OptionalEquipment? equipment)
    {
        if (slot == null || !slotFilled[k] || equipment == null)
            return;
        // CanStopUse keeps running equipment pressable when CanUse is false, or it could not be
        // switched off.
        slot.SetInteractable(!slotSpent[k] && (equipment.CanUse() || equipment.CanStopUse()));
    }

    private static void SetVisible(KitButton? button, bool visible)
    {
        if (button == null)
            return;
        if (visible)
            button.Show();
        else
            button.Hide();
    }
}
