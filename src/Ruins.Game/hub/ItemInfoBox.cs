using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The one box that shows any item's name, picture and description; every item icon of the hub
/// opens it, and so does the treasure icon of the maze's clear box.
/// </summary>
public sealed class ItemInfoBox : Component
{
    public static ItemInfoBox? instnace => GameSession.Instance<ItemInfoBox>();

    public UIText? ItemNameText;
    public UIText? ItemDescriptText;
    public UIImage? IconImage;
    public UIButton? CloseButton;

    private bool wired;

    /// <summary>The item shown last, or -1.</summary>
    public int ShownId { get; private set; } = -1;

    public bool IsOpen => SceneObject.ActiveInHierarchy;

    /// <summary>Makes this the scene's box, wires its close button and hides it (hub and maze start-up).</summary>
    public void Init()
    {
        if (instnace != this && !GameSession.Claim(this))
        {
            Log.Warning("ItemInfoBox: a second box in one scene takes no part");
            return;
        }
        if (!wired)
        {
            wired = true;
            CloseButton?.OnClick.AddListener(Hide);
        }
        Hide();
    }

    public static void Show(int id)
    {
        if (instnace is not { IsDestroyed: false } box)
        {
            Log.Info("ItemInfoBox: no box in this scene for item " + id);
            return;
        }
        box.Open(id);
    }

    public static void Close() => instnace?.Hide();

    private void Open(int id)
    {
        var item = GameData.GetItem(id);
        ShownId = id;
        if (item.Name.Length == 0)
            Log.Warning("無此物品 : " + id);
        if (ItemNameText != null)
            ItemNameText.Text = item.Name.Length == 0 ? "#" + id : Locale.GetCurrentValue(TextKeys.ItemName(item));
        if (ItemDescriptText != null)
            ItemDescriptText.Text = item.Name.Length == 0 ? "" : Locale.GetCurrentValue(TextKeys.ItemDescription(item));
        if (IconImage != null)
        {
            IconImage.Sprite = ItemIcons.Load(item);
            IconImage.SceneObject.SetActive(IconImage.Sprite != null);
        }
        SceneObject.SetActive(true);
    }

    private void Hide() => SceneObject.SetActive(false);

    protected override void OnDestroy() => GameSession.Release(this);
}

/// <summary>The pictures of items, by the item table's name.</summary>
public static class ItemIcons
{
    public const string Folder = "ItemIcon/";

    /// <summary>The item's picture, or null for an unknown item or a missing file.</summary>
    public static Sprite? Load(ItemInfo item) =>
        item.Name.Length == 0 ? null : GameContext.Services.Resources.LoadSprite(Folder + item.Name);

    public static Sprite? Load(int id) => Load(GameData.GetItem(id));
}
