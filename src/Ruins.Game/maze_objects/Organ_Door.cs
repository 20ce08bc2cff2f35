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
        if (currentStatus != DoorStatusType.Open)
            currentStatus = DoorStatusType.Opening;
    }

    public void Close()
    {
        Log.Info("關閉");
        if (currentStatus != DoorStatusType.Close)
            currentStatus = DoorStatusType.Closing;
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
