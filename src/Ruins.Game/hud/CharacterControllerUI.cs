using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The maze's on-screen controls and status icons.</summary>
public sealed partial class CharacterControllerUI : Component
{
    public bool isInit;
    public SceneObject? UiContainer;
    public readonly Dictionary<CharacterStatusType, UIImage> statusDic = new();

    /// <summary>Shows or hides the icon of a status (nothing for a status without one).</summary>
    public void SwitchStatus(CharacterStatusType status, bool visible)
    {
        if (statusDic.TryGetValue(status, out var icon))
            icon.SceneObject.SetActive(visible);
    }

    public void Hide() => UiContainer?.SetActive(false);
}
