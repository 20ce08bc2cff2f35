using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>Steps, quarter turns and pushes on the grid, and the way back to idle after each.</summary>
public sealed partial class CharacterController
{
    /// <summary>A new behaviour may start: set up, the maze still running, and nothing holding the character.</summary>
    private bool CanStartBehaviour => isInit && !isTimesUp && !IsBusy;

    public void ForwardOrBack(CharacterBehavior b)
    {
        if (!isInit)
            return;
        LookAhead();
        var forward = b == CharacterBehavior.walk_forward;
        if (forward && !CanForward() || !forward && !CanBack())
            return;
        var far = !moveTask!.IsUrgentMove() || (forward ? actionCheckTask!.CanForward_L2() : actionCheckTask!.CanBack_L2());
        if (!CanStartBehaviour)
            return;
        var target = moveTask.GetNextPosition(currentFaceDirection, forward, far);
        SetAnimatorTrigger("walk");
        if (turboShoes?.IsActive() == true)
            turboShoes.ReduceTimes();
        moveTask.StartMove(target, StepTime, CheckTurboShoes);
        ChangeStatus(b, true);
        // A step costs one hit point however far it carries.
        UpdateHp(-1);
        GameSceneManager.MoveCount++;
    }

    public void TurnRightOrLeft(CharacterBehavior b)
    {
        if (!CanStartBehaviour)
            return;
        var right = b == CharacterBehavior.turn_right;
        var target = Transform.Rotation * MathUtil.FromEuler(new System.Numerics.Vector3(0f, right ? 90f : -90f, 0f));
        currentFaceDirection = moveTask!.GetNextDirection(currentFaceDirection, right);
        SetAnimatorTrigger("walk");
        moveTask.StartRotate(target, TurnTime, ToIdle);
        ChangeStatus(b, true);
    }

    /// <summary>A push of one cell along a world direction (wind); lost when the character is held or the cell is blocked.</summary>
    public void ForceMove(Direction d)
    {
        if (!CanStartBehaviour || d > Direction.Left)
            return;
        if (dectectorTask?.Dectector(Transform.Position, d, 1f, Rgba.White) is { } ahead && ActionCheckTask.Blocks(ahead.SceneObject))
            return;
        moveTask!.StartMove(Transform.Position + d.ToVector(), StepTime, CheckTurboShoes);
        ChangeStatus(CharacterBehavior.forcemove, true);
    }

    public void ChangeStatus(CharacterBehavior b, bool isDoSomething)
    {
        currentBehavior = b;
        this.isDoSomething = isDoSomething;
    }

    /// <summary>End of a step or a push: a hover with no use left comes down first.</summary>
    public void CheckTurboShoes()
    {
        if (turboShoes?.IsActive() == true)
        {
            Log.Info("渦輪噴射靴剩餘次數 : " + turboShoes.CanUseTimes());
            if (turboShoes.CanUseTimes() <= 0)
            {
                Descend();
                return;
            }
        }
        ToIdle();
    }

    public void CloseTurboShoes()
    {
        Log.Info("關閉渦輪噴射靴");
        turboShoes?.Deactivate();
        footSoundTask?.StopSound();
        EffectSoundController.PlaySound(EffectSoundType.FallenFloor);
        footSoundTask?.PlayFootSound(currentDownHit, false);
        CheckTurboShoes();
    }

    public void ToIdle()
    {
        if (turboShoes?.IsActive() != true)
        {
            footSoundTask?.StopSound();
            CheckGround();
        }
        SetAnimatorTrigger("idle");
        var idle = onIdle;
        onIdle = null;
        ChangeStatus(CharacterBehavior.idle, false);
        // After the busy flag is down, so a push or a jump can start the next behaviour at once.
        idle?.Invoke();
        FinishAction();
    }

    public void FinishAction()
    {
        var finished = onFinishAction;
        onFinishAction = null;
        finished?.Invoke();
        CheckHp();
    }

    public void SetAnimatorTrigger(string name)
    {
        // The fall or the last breath is the final pose: nothing after it replaces it.
        if (isTimesUp && name != "die")
            return;
        myAninator?.SetTrigger(name);
    }
}
