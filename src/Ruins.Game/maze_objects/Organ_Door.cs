using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

public enum DoorStatusType
{
    Opening = 0,
    Closing = 1,
    Open = 2,
    Close = 3,
}

/// <summary>
/// A two-leaf door, opened and closed by its plate one degree per leaf per fixed step.
/// <see cref="doorCounter"/> is how far the leaves stand open, in degrees, so a movement that
/// reverses half-way turns back from where the leaves are and ends square in its frame.
/// </summary>
public sealed class Organ_Door : Component, IOrgan
{
    public const string ClosedTag = Tags.Organ;
    public const int FullTurn = 90;

    public int organNumber;
    public SceneObject? leftDoor;
    public SceneObject? rightDoor;
    public DoorStatusType currentStatus = DoorStatusType.Close;

    /// <summary>The leaves grinding round as they open or close.</summary>
    public AudioSource? swingSound;
    public int doorCounter;

    public void Init()
    {
    }

    public void Active() => Open();

    public void DeActive() => Close();

    public int GetNumber() => organNumber;

    public void SetNumber(int number) => organNumber = number;

    public void Open()
    {
        Log.Info("打開");
        if (currentStatus is DoorStatusType.Open or DoorStatusType.Opening)
            return;
        currentStatus = DoorStatusType.Opening;
        TrapSound.Play(swingSound);
    }

    public void Close()
    {
        Log.Info("關閉");
        if (currentStatus is DoorStatusType.Close or DoorStatusType.Closing)
            return;
        currentStatus = DoorStatusType.Closing;
        TrapSound.Play(swingSound);
    }

    protected override void FixedUpdate()
    {
        switch (currentStatus)
        {
            case DoorStatusType.Opening:
                Turn(-1f);
                doorCounter++;
                if (doorCounter >= FullTurn)
                {
                    doorCounter = FullTurn;
                    currentStatus = DoorStatusType.Open;
                    Tag = SceneObject.Untagged;
                }
                break;
            case DoorStatusType.Closing:
                Turn(1f);
                doorCounter--;
                if (doorCounter <= 0)
                {
                    doorCounter = 0;
                    currentStatus = DoorStatusType.Close;
                    Tag = ClosedTag;
                }
                break;
        }
    }

    private void Turn(float left)
    {
        leftDoor?.Transform.Rotate(new Vector3(0, left, 0));
        rightDoor?.Transform.Rotate(new Vector3(0, -left, 0));
    }
}
