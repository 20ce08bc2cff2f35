using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>One row of the bonus table: the item's icon, name and chance; a tap opens the item box.</summary>
public sealed class BonusItemObj : Component
{
    public int itemId;
    public UIButton? button;
    public UIImage? img;
    public UIText? nameText, rateText;

    protected override void Awake() => button?.OnClick.AddListener(() => ItemInfoBox.Show(itemId));

    public void Show(int id, Sprite? sprite, string name, string rate)
    {
        itemId = id;
        if (img != null)
        {
            img.Sprite = sprite;
            img.SceneObject.SetActive(sprite != null);
        }
        if (nameText != null)
            nameText.Text = name;
        if (rateText != null)
            rateText.Text = rate;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
