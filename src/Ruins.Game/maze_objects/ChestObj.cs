using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

public enum ChestStatus
{
    Locked = 0,
    Unlock = 1,
    Opening = 2,
    Opened = 3,
}

public enum ChestType
{
    Normal = 0,
    SinglePassword = 1,
    MutilePassword = 2,
}

/// <summary>The maze's chest: opening it clears the maze. Its password comes from the map.</summary>
public sealed class ChestObj : Component, IInteractive
{
    public const float LidTurn = 90f;

    public SceneObject? lid;
    public SceneObject? coinEffect;
    public SceneObject? itemEffect;
    public ChestStatus chestStatus = ChestStatus.Unlock;
    public float openSpeed = 1f;
    public ChestType chestType = ChestType.Normal;
    public int password = -1;
    public AudioSource? openSound;

    private float lidAngle;

    public void SetStatus(ChestStatus status) => chestStatus = status;

    public void SetPassword(int pws) => password = pws;

    public int GetPassword() => password;

    protected override void Start()
    {
        chestStatus = ChestStatus.Unlock;
        coinEffect?.SetActive(false);
        itemEffect?.SetActive(false);
        CheckPassword();
    }

    public void Interactive(IMazeCharacter character)
    {
        if (chestStatus is ChestStatus.Opening or ChestStatus.Opened)
            return;
        CheckPassword();
        switch (chestType)
        {
            case ChestType.Normal:
                Open();
                break;
            case ChestType.SinglePassword:
                GameSceneManager.InputPasswordEvent(GameSceneEvent.SinglePasswordInput, this);
                break;
        }
    }

    /// <summary>Opens the chest and clears the maze; a chest opens, and clears, once.</summary>
    public void Open()
    {
        if (chestStatus is ChestStatus.Opening or ChestStatus.Opened)
            return;
        chestStatus = ChestStatus.Opening;
        lidAngle = 0;
        Tag = Tags.InvalidObj;
        TrapSound.Play(openSound);
        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
    }

    protected override void FixedUpdate()
    {
        if (chestStatus != ChestStatus.Opening)
            return;
        // The turn so far is counted rather than read back from the lid's angles, which wrap.
        var turn = MathF.Min(Time.FixedDeltaTime * MathF.Max(openSpeed, 0.01f), LidTurn - lidAngle);
        lidAngle += turn;
        lid?.Transform.Rotate(new System.Numerics.Vector3(-turn, 0, 0));
        if (lidAngle < LidTurn)
            return;
        chestStatus = ChestStatus.Opened;
        var id = GameSceneManager.GetCurrentTreasureId();
        Log.Info("獲得寶物 : " + id);
        (id > 8 ? itemEffect : coinEffect)?.SetActive(true);
    }

    // A password chest whose map value cannot be entered on the ten digit switches (no value,
    // a negative one) would hold the maze shut for good: it opens like a plain chest instead.
    private void CheckPassword()
    {
        if (chestType == ChestType.SinglePassword && password < 0)
        {
            Log.Warning($"Chest '{SceneObject.Name}' has no usable password ({password}); it opens without one.");
            chestType = ChestType.Normal;
        }
        else if (chestType == ChestType.MutilePassword)
        {
            Log.WarningOnce("chest-multi:" + SceneObject.Name, $"Chest '{SceneObject.Name}' takes several passwords, which no panel asks for yet; it does not open.");
        }
    }
}
