using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>What the floor does to a character that comes to rest on it.</summary>
public sealed partial class CharacterController
{
    public const string DrownedMessage = "你不小心跌入水中，再也沒有浮起來。";
    public const string FellMessage = "你摔入深不見底的坑洞中，連掉落的聲音都聽不到。";
    public const string LavaMessage = "你不小心掉落岩漿裡，被岩漿吞噬了。";

    public void CheckGround()
    {
        // The last frame's ray may have been cast above the cell the move has just reached (a
        // step ends inside a fixed step, a landing from the hover too): look down once more.
        if (isInit && !isTimesUp)
            SenseGround();
        switch (currentDownHit)
        {
            case Tags.FloorWater:
                EffectSoundController.PlaySound(EffectSoundType.FallenWater);
                GameOver(0f, DrownedMessage);
                break;
            case Tags.FloorBreak:
                downHit?.SceneObject.SetActive(false);
                EffectSoundController.PlaySound(EffectSoundType.FallenWater);
                GameOver(0f, FellMessage);
                break;
            case Tags.FloorHot:
                EffectSoundController.PlaySound(EffectSoundType.FallenWater);
                GameOver(0f, LavaMessage);
                break;
            case Tags.FloorCold:
                UpdateHp(-ColdFloorHpLoss);
                CheckHp();
                break;
            case Tags.FloorMoveSand:
                currentCube = downHit?.GetComponent<ICube>();
                isInEvent = true;
                fingerEvent?.TriggerEvent(FingerEventType.MoveSand);
                break;
        }
    }

    /// <summary>A trap's hit: its hit points, and a thump the player hears (a step's cost makes none).</summary>
    public void Hurt(int hp)
    {
        UpdateHp(-hp);
        TrapSound.Play(hurtSound);
    }

    public void UpdateHp(int value)
    {
        if (value < 0)
            GameSceneManager.HpCount += -value;
        userStatus?.updateHp(value);
    }

    public void CheckHp()
    {
        if (userStatus != null && userStatus.GetCurrentRemainHp() < 1)
            GameOver(0f, ExhaustedMessage);
    }

    /// <summary>The end of the character. Only the first end of a maze counts; debug mode only counts it.</summary>
    public void GameOver(float delay, string message)
    {
        if (isTimesUp)
            return;
        if (GameManager.IsDebugMode())
        {
            GameSceneManager.DieCount++;
            return;
        }
        isTimesUp = true;
        isDoSomething = false;
        myAninator?.SetTrigger("die");
        GameSceneManager.SetGameOverMessage(message);
        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
    }

    /// <summary>A tap-fast event is over: the character moves again and the quicksand stops.</summary>
    public void FinishEvent(FingerEventType type)
    {
        isInEvent = false;
        if (type == FingerEventType.MoveSand)
            currentCube?.Stop();
    }
}
