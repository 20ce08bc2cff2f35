using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// While a page is open (the bar's close button shows), a clear sheet over the map takes the
/// presses beside the page: a place or a camp building there neither opens a second page under
/// the first nor takes the keyboard ring. The top bar stays free.
/// </summary>
public sealed class PageShield : Component
{
    public UIButton? CloseButton;
    public SceneObject? Sheet;

    protected override void Update() => Follow();

    // Again after everything has run, so a page opened this frame is shielded before the next press.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var open = CloseButton is { SceneObject.ActiveInHierarchy: true };
        if (Sheet != null && Sheet.ActiveSelf != open)
            Sheet.SetActive(open);
    }
}
