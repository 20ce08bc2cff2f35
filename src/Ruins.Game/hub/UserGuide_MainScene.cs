using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The hub tutorial. The hub initialises it at every start and starts the stage the profile
/// names; the stages themselves come with the tutorial.
/// </summary>
public sealed class UserGuide_MainScene : Component
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;

    public void StartGuide() => Log.Info("新手指引 : 第 " + UserData.MainSceneGuideIndex() + " 階段");
}
