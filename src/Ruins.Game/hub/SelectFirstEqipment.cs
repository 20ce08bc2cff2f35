using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The one-time gift once the First Ruin is behind the player: one of three optional items, each
/// against what the next areas throw at level-1 gear worst.
/// </summary>
public sealed class SelectFirstEqipment : Component
{
    /// <summary>Fisher Ring (the Sea Temple's water), Cold Ring (the volcano's heat), Gas Mask (the tree sea's fog).</summary>
    public static readonly int[] Offered = { 101, 115, 104 };

    public List<SelectFirstEqipmentItem> items = new();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public bool IsShown => SceneObject.ActiveInHierarchy;
}

/// <summary>One offered item of the first-equipment chooser: a tap asks whether this is the one.</summary>
public sealed class SelectFirstEqipmentItem : Component
{
    public int ItemId;
    public UIImage? img;
    public UIButton? button;
    public UIText? NameText;

    protected override void Awake()
    {
        var item = GameData.GetItem(ItemId);
        if (img != null)
            img.Sprite = ItemIcons.Load(item);
        if (NameText != null)
            Locale.AddText(TextKeys.ItemName(item), NameText);
        button?.OnClick.AddListener(() => Ask(item));
    }

    private void Ask(ItemInfo item)
    {
        var name = TextKeys.ItemName(item);
        MessageBox.ShowMessageBoxTwo(Locale.GetCurrentValue(name), Locale.GetCurrentValue(name + "_descript"),
            HubTexts.Get(HubTexts.FirstEquipmentConfirm), HubTexts.Get(HubTexts.FirstEquipmentCancel), ItemIcons.Load(item),
            () =>
            {
                UserData.AddItem(ItemId);
                UserData.SetGetFirsetEquipment();
                MainSceneManager.CloseSelectFirstEquipment();
                MessageBox.CloseMessageBox();
            },
            // The one free piece is chosen once for good: the keyboard starts on "not this one".
            MessageBox.CloseMessageBox, autoClose: false, cancelFirst: true);
    }
}
