using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The quicksand count: it starts halfway, every fixed step pushes it toward the loss and every
/// tap pulls it back toward the escape.
/// </summary>
public sealed class MoveSandCounter
{
    public const int StartCounter = 150;
    public const int LostCounter = 300;
    public const int PerTap = 30;
    public const string EscapedTip = "脫離流沙了";

    public int counter;
    public bool isCount;
    public UIButton? FingerEventButton;

    private FingerEvent? fingerEvent;
    private Action? tick;

    /// <summary>Listens to the button and joins the app's fixed-step broadcast (once).</summary>
    public void Init()
    {
        if (tick != null)
            return;
        FingerEventButton?.OnClick.AddListener(UserClick);
        tick = FixedTick;
        GameManager.GameFixedUpdate.Add(tick);
    }

    /// <summary>Leaves the broadcast: the character is gone.</summary>
    public void Release()
    {
        if (tick == null)
            return;
        GameManager.GameFixedUpdate.Remove(tick);
        FingerEventButton?.OnClick.RemoveListener(UserClick);
        tick = null;
        isCount = false;
    }

    public void StartCount(FingerEvent e)
    {
        fingerEvent = e;
        counter = StartCounter;
        isCount = true;
    }

    public void StopCount() => isCount = false;

    public void UserClick()
    {
        if (!isCount)
            return;
        counter -= PerTap;
        Log.Info("MoveSand counter : " + counter);
        if (counter > 0)
            return;
        StopCount();
        Log.Info(EscapedTip);
        MessageBox.ShowMultipleTip(EscapedTip);
        FingerEvent.StopEvent();
    }

    /// <summary>One fixed step of the count; the broadcast calls it, and a test may too.</summary>
    public void FixedTick()
    {
        if (!isCount)
            return;
        // A maze that ended some other way (the collapse) must not be lost a second time, nor
        // the next maze with it.
        if (fingerEvent?.controller is { } cc && (cc.isTimesUp || cc.IsDestroyed))
        {
            StopCount();
            return;
        }
        Log.Info("MoveSand counter : " + counter);
        counter++;
        if (counter < LostCounter)
            return;
        Log.Info("Game Over");
        StopCount();
        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
    }
}
