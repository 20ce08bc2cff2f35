using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// One story text over the hub: a title, a body and a confirm button. The page never hides
/// itself; whoever showed it decides in the confirm action what comes next.
/// </summary>
public sealed class StoryPage : Component, IPage
{
    public UIText? TitleText;
    public UIText? ContentText;
    public UIButton? ConfirmButton;
    public UIText? ConfirmButtonText;
    public UIScrollText? ContentScroll;

    /// <summary>A key without a text shows an empty text (the lookup logs it); the page still works.</summary>
    public void SetContent(string titleKey, string contentKey, Action action)
    {
        if (TitleText != null)
            TitleText.Text = Locale.GetCurrentValue(titleKey);
        if (ContentText != null)
            ContentText.Text = Locale.GetCurrentValue(contentKey);
        ContentScroll?.ScrollTo(0);
        if (ConfirmButton == null)
            return;
        ConfirmButton.OnClick.RemoveAllListeners();
        ConfirmButton.OnClick.AddListener(action);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public bool IsShown => SceneObject.ActiveInHierarchy;
}
