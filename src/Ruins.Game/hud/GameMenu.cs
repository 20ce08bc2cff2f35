using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The maze's pause menu, opened by the HUD's menu button.</summary>
public sealed class GameMenu : Component
{
    public UIText? TitleText;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetTitle(string title)
    {
        if (TitleText != null)
            TitleText.Text = title;
    }
}
