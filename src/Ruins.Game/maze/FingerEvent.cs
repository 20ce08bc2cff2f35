using Ruins.Platform;

namespace Ruins.Game.Maze;

public enum FingerEventType
{
    MoveSand = 0,
}

/// <summary>
/// The tap-fast event that frees the character from quicksand: a screen-wide button to tap
/// and the counter that decides between escape and loss.
/// </summary>
public sealed class FingerEvent
{
    public const string StartTip = "快速點擊螢幕，脫離流沙";

    /// <summary>The event of this run's maze, once its scene has set it up.</summary>
    public static FingerEvent? instance
    {
        get => GameSession.State<Shared>().Current;
        set => GameSession.State<Shared>().Current = value;
    }

    public CharacterController? controller;
    public MoveSandCounter moveSandCounter = new();
    public FingerEventType currentType = FingerEventType.MoveSand;
    public UIButton? fingerEventButton;

    public void Init()
    {
        instance = this;
        fingerEventButton?.SceneObject.SetActive(false);
        moveSandCounter.FingerEventButton ??= fingerEventButton;
        moveSandCounter.Init();
    }

    public void TriggerEvent(FingerEventType type)
    {
        currentType = type;
        fingerEventButton?.SceneObject.SetActive(true);
        MessageBox.ShowMultipleTip(StartTip);
        moveSandCounter.StartCount(this);
    }

    public static void StopEvent() => instance?.Stop();

    private sealed class Shared
    {
        public FingerEvent? Current;
    }

    private void Stop()
    {
        fingerEventButton?.SceneObject.SetActive(false);
        controller?.FinishEvent(currentType);
    }
}
