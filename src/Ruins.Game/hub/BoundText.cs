using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A UI text as the language switch sees it: rewritten in place while its scene lives.</summary>
public sealed class BoundText : ILocaleText
{
    private readonly UIText target;

    public BoundText(UIText target) => this.target = target;

    public string text
    {
        get => target.Text;
        set => target.Text = value;
    }

    public bool IsAlive => !target.IsDestroyed && target.SceneObject.IsLive;

    /// <summary>Binds <paramref name="key"/> to a text so it follows the language; a missing widget is skipped.</summary>
    public static void Bind(string key, UIText? widget)
    {
        if (widget != null)
            Locale.AddText(key, new BoundText(widget));
    }
}
