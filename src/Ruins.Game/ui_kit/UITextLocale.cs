using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>A UI text as the language switch sees it: rewritten while its scene lives, passed by after.</summary>
public sealed class UITextLocale(UIText target) : ILocaleText
{
    /// <summary>The text on screen that shows the key.</summary>
    public UIText Target => target;

    public string text
    {
        get => target.Text;
        set => target.Text = value;
    }

    public bool IsAlive => !target.IsDestroyed && !target.SceneObject.IsDestroyed;
}
