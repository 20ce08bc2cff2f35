using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The player character: stands on one cell, faces one of four directions, and acts in timed
/// behaviours (a step, a quarter turn, a push, a hover rise or descent).
/// </summary>
/// <remarks>
/// This file holds the surface the maze controller and the HUD rely on; the movement, sensing
/// and actions behind it live beside it.
/// </remarks>
public sealed partial class CharacterController : Component, IMazeCharacter
{
    public UserStatus? userStatus;
    public CharacterControllerUI? uiController;
    public GameSceneManager? gameSceneManager;

    public bool isInit;
    public bool isTimesUp;
    public bool isDoSomething;
    public bool isInEvent;
    public bool isFreeze;
    public float freezeTime;
    public CharacterBehavior currentBehavior = CharacterBehavior.idle;
    public Direction currentFaceDirection = Direction.Forward;
    public string currentForwardHit = "";
    public string currentDownHit = "";
    public string currentBackHit = "";

    public float characterSpeed = 1f;
    public float plusSpeed = 1f;
    public float moveSpendPlus = 1f;
    public bool isImmunityWind;
    public bool isImmunityFire;
    public bool canBreatheInWater;
    public readonly HashSet<int> ityS = new();

    public FixedEquipment_Drill? drill;
    public FixedEquipment_HeadLight? headLight;

    /// <summary>The thump of a trap's hit, the click of the head light's switch and the cable's shot.</summary>
    public AudioSource? hurtSound, lightSwitchSound, cableSound;
    public FixedEquipment_NanoSuit? nanoSuit;
    public FixedEquipment_AdsorptionCable? cable;
    public FixedEquipment_TurboShoes? turboShoes;
    public OptionalEquipment? optionalEquipment_1;
    public OptionalEquipment? optionalEquipment_2;

    public StatusTask? statusTask;
    public ActionCheckTask? actionCheckTask;

    /// <summary>Hit points a drilled wall costs.</summary>
    public const int DrillHpCost = 2;

    /// <summary>Hit points lost at every rest on a frozen floor.</summary>
    public const int ColdFloorHpLoss = 10;

    public Direction GetCurrentFaceDirection() => currentFaceDirection;

    public bool CanAttack() => actionCheckTask?.CanAttack() ?? false;

    public bool CanInteractive() => actionCheckTask?.CanInteractive() ?? false;

    public bool CanForward() => actionCheckTask?.CanForward_L1() ?? false;

    public bool CanBack() => actionCheckTask?.CanBack_L1() ?? false;

    /// <summary>Busy: a behaviour runs, a catcher holds the character, or an event (quicksand) does.</summary>
    public bool IsBusy => isDoSomething || isFreeze || isInEvent;

    public void AddStatus(CharacterStatusType s) => statusTask?.AddStatus(s);

    public void RemoveStatus(CharacterStatusType s) => statusTask?.RemoveStatus(s);

    public void RestartStatus(CharacterStatusType s) => statusTask?.Restart(s);

    public bool CheckStatus(CharacterStatusType s) => statusTask?.CheckStatus(s) ?? false;

    /// <summary>The nano suit's verdict on a maze's temperature: 1 too hot, -1 too cold, 0 bearable.</summary>
    public int CheckTemperature(int temperature) => nanoSuit?.CheckTemperature(temperature) ?? 0;

    /// <summary>Stops the character for good: the maze has ended.</summary>
    public void StartAction() => isTimesUp = true;

    public void StopAciton() => isTimesUp = true;
}

/// <summary>The action-check flags derived from what the character sees ahead and behind.</summary>
public sealed partial class ActionCheckTask
{
    public bool isCanAttack;
    public bool isCanForward_l1 = true;
    public bool isCanInteractive;
    public bool isCanBack_l1 = true;
    public bool isCanForward_l2 = true;
    public bool isCanBack_l2 = true;

    public bool CanAttack() => isCanAttack;

    public bool CanForward_L1() => isCanForward_l1;

    public bool CanInteractive() => isCanInteractive;

    public bool CanBack_L1() => isCanBack_l1;

    public bool CanForward_L2() => isCanForward_l2;

    public bool CanBack_L2() => isCanBack_l2;

    public void ResetActionCheck()
    {
        isCanAttack = false;
        isCanForward_l1 = true;
        isCanInteractive = false;
        isCanBack_l1 = true;
        isCanForward_l2 = true;
        isCanBack_l2 = true;
    }
}
