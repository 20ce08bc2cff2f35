using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>What the character looks at every frame and what it runs every fixed step.</summary>
public sealed partial class CharacterController
{
    protected override void Update()
    {
        if (!isInit || isTimesUp || isInEvent)
            return;
        if (isFreeze)
        {
            freezeTime -= Time.DeltaTime;
            if (freezeTime <= 0f)
            {
                freezeTime = 0f;
                isFreeze = false;
                Happen(CharacterEvent.ExitCatcher);
            }
            return;
        }
        SenseGround();
        if (IsBusy)
            return;
        Sense();
    }

    /// <summary>
    /// Looks ahead again before a key acts on what is ahead: the frame's own look was taken while
    /// the last move was still under way (or before play began), or before a wall crumbled.
    /// </summary>
    public void LookAhead()
    {
        if (isInit && !isTimesUp && !IsBusy && dectectorTask != null)
            Sense();
    }

    private void SenseGround()
    {
        downHit = dectectorTask!.Dectector(Transform.Position, Direction.Down, 1f, Rgba.White);
        currentDownHit = downHit?.Tag ?? "";
    }

    private void Sense()
    {
        var origin = Transform.Position;
        var face = currentFaceDirection;
        var back = moveTask!.GetNextDirection(moveTask.GetNextDirection(face, true), true);
        var urgent = moveTask.IsUrgentMove();

        forwardHit_L1 = dectectorTask!.Dectector(origin, face, 1f, Rgba.White);
        currentForwardHit = forwardHit_L1?.Tag ?? "";
        forwardHit_L2 = null;
        if (urgent)
        {
            // What the two cells ahead hold, not the first trigger standing in the next one.
            forwardHit_L2 = dectectorTask.DectectorPast(origin, face, 2f);
            currentForwardHit = forwardHit_L2?.Tag ?? "";
        }

        backHit_L1 = dectectorTask.Dectector(origin, back, 1f, Rgba.White);
        currentBackHit = backHit_L1?.Tag ?? "";
        backHit_L2 = null;
        if (urgent)
        {
            backHit_L2 = dectectorTask.DectectorPast(origin, back, 2f);
            currentBackHit = backHit_L2?.Tag ?? "";
        }

        if (cable != null)
        {
            cableHit = dectectorTask.DectectorPast(origin, face, cable.GetLenght());
            var far = cableHit is { } c && System.Numerics.Vector3.Distance(origin, c.Transform.Position) > 1f;
            cable.CheckCanUse(far ? cableHit!.Value.SceneObject : null);
        }

        actionCheckTask!.ResetActionCheck();
        actionCheckTask.UpdateActionCheck(forwardHit_L1?.SceneObject, forwardHit_L2?.SceneObject,
            backHit_L1?.SceneObject, backHit_L2?.SceneObject, urgent);
    }

    protected override void FixedUpdate()
    {
        if (!isInit || isTimesUp)
            return;
        statusTask!.UpdateStatus(Time.FixedDeltaTime);
        if (!isDoSomething)
            return;
        var walking = currentBehavior;
        switch (currentBehavior)
        {
            case CharacterBehavior.walk_forward:
            case CharacterBehavior.walk_back:
            case CharacterBehavior.forcemove:
                moveTask!.Moving();
                PlayFootSound(walking);
                break;
            case CharacterBehavior.turn_left:
            case CharacterBehavior.turn_right:
                moveTask!.Rotating();
                PlayFootSound(walking);
                break;
            case CharacterBehavior.raise_up:
            case CharacterBehavior.raise_down:
                moveTask!.Moving();
                break;
        }
    }

    // Only while that move goes on: the step that has just ended stopped its sound at the return to idle.
    private void PlayFootSound(CharacterBehavior walking)
    {
        if (isDoSomething && currentBehavior == walking)
            footSoundTask?.PlayFootSound(currentDownHit, turboShoes?.IsActive() ?? false);
    }
}
