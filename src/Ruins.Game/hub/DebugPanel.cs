using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The developer panel behind the top bar's debug button (only with --debug): full action power,
/// coins, and an area's progress one chapter further, so a tester reaches any page quickly.
/// </summary>
public sealed class DebugPanel : Component, IPage
{
    public const int CoinGrant = 100000;

    public UIButton? ActionPowerButton;
    public UIButton? CoinsButton;
    public UIButton? ProgressButton;
    public UIButton? CloseButton;
    public UIText? ProgressText;

    private bool wired;

    public void Show()
    {
        Wire();
        Refresh();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        ActionPowerButton?.OnClick.AddListener(() => UserData.RecoverActionPowerWithAd(GameConfig.MaxActionPower, null));
        CoinsButton?.OnClick.AddListener(() => UserData.ChangeKeepCoin(CoinGrant, null));
        ProgressButton?.OnClick.AddListener(AdvanceNextArea);
        CloseButton?.OnClick.AddListener(Hide);
    }

    // The first area not cleared yet goes one chapter on; the map shows it at the next visit.
    private void AdvanceNextArea()
    {
        foreach (var area in UserData.PlayableAreas)
        {
            var progress = UserData.GetAreaProgress(area);
            if (progress >= 0 && progress < GameData.GetChapterLenght(area))
            {
                UserData.UpdateRuinProgress(area, progress + 1, null);
                break;
            }
        }
        Refresh();
    }

    private void Refresh()
    {
        if (ProgressText != null)
            ProgressText.Text = string.Join("  ", UserData.PlayableAreas.Select(a => a.ToString()[..3] + " " + MainSceneManager.AreaProgressText(a)));
    }
}
