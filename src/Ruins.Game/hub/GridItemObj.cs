/*
 * Keeps one reusable grid cell: Show fills and activates it, Hide deactivates it, and whichever of
 * Awake or Show runs first wires the button.
 */
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One icon of a treasure grid; a tap opens the item information box.</summary>
public sealed class GridItemObj : Component
{
    public UIImage? icon;
    public UIButton? button;
    public int id = -1;

    private bool wired;

    protected override void Awake() => Wire();

    public void Show(int itemId, Sprite? sprite)
    {
        Wire();
        id = itemId;
        if (icon != null)
            icon.Sprite = sprite;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        button ??= GetComponent<UIButton>();
        // The id is read at the tap, so a refilled cell opens its current item.
        button?.OnClick.AddListener(() => ItemInfoBox.Show(id));
    }
}
