/*
 * Holds the character's scene references and builds its tasks and equipment before play. Init
 * creates the tasks, reads the equipment levels from UserData, activates the two optional pieces
 * and works out the pace. It raises isInit last, and Update, FixedUpdate and the step and turn
 * methods do nothing until then. Later changes of pace go through AddPlusSpeed to UpdateSpeed, and
 * StepTime and TurnTime are computed from the result.
 */
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The character's scene references, its task objects and its set-up at the start of play.</summary>
public sealed partial class CharacterController
{
    public const string ExhaustedMessage = "你的體力已耗盡，體力不支的你隨著遺跡一起沉眠了。";

    // Configured with the scene (the character builder fills them).
    public FingerEvent? fingerEvent;
    public SceneObject? myTransform;
    public Animator? myAninator;
    public SceneObject? characterTransform;
    public Light? buttterFlyLight;
    public PlayerCharacterController? playerCC;
    public SceneObject? mainCamera;
    public SceneObject? ShieldObj;
    public FootSoundTask? footSoundTask;

    public ICube? currentCube;
    /// <summary>
    /// Results of the last look. While a step or turn runs, Update refreshes only downHit, so the
    /// others still describe the view from before it; the L2 pair is null unless the move is
    /// urgent.
    /// </summary>
    public RaycastHit? forwardHit_L1;
    public RaycastHit? forwardHit_L2;
    public RaycastHit? downHit;
    public RaycastHit? backHit_L1;
    public RaycastHit? backHit_L2;
    public RaycastHit? cableHit;
    public EaseType ropeEaseType = EaseType.Linear;

    /// <summary>One-shot callbacks: each runs once at its moment and is then cleared.</summary>
    public Action? onIdle;
    public Action? onInteractive;
    public Action? onAttack;
    public Action? onFinishAction;

    public MoveTask? moveTask;
    public CheckEquipmentTask? checkEquipmentTask;
    public TriggerTask? triggerTask;
    public DectectorTask? dectectorTask;

    public void Init(UserStatus status)
    {
        myTransform = SceneObject;
        moveTask = new MoveTask(SceneObject);
        actionCheckTask = new ActionCheckTask(this);
        checkEquipmentTask = new CheckEquipmentTask(this);
        triggerTask = new TriggerTask(this);
        dectectorTask = new DectectorTask(SceneObject);
        footSoundTask?.Init();
        fingerEvent ??= new FingerEvent();
        fingerEvent.controller = this;
        fingerEvent.Init();
        userStatus = status;

        InitFixedEquipment();

        // Must leave both optional slots filled, since the lines below use them without a null
        // check.
        checkEquipmentTask.CheckEquipmentId(UserData.OptionalEquipment_1, UserData.OptionalEquipment_2);
        Log.Info("裝備1的ID為" + optionalEquipment_1!.GetID());
        Log.Info("裝備2的ID為" + optionalEquipment_2!.GetID());
        optionalEquipment_1.SetCharacter(this);
        optionalEquipment_2.SetCharacter(this);
        optionalEquipment_1.Active();
        optionalEquipment_2.Active();

        // Needed even when no equipment has called AddPlusSpeed: it brings in the Speed skill,
        // without which characterSpeed would keep its initial 1.
        UpdateSpeed();
        statusTask = new StatusTask(userStatus, uiController, ityS);
        isInit = true;
    }

    private void InitFixedEquipment()
    {
        drill = SceneObject.GetComponentInChildren<FixedEquipment_Drill>(true);
        cable = SceneObject.GetComponentInChildren<FixedEquipment_AdsorptionCable>(true);
        headLight = SceneObject.GetComponentInChildren<FixedEquipment_HeadLight>(true);
        nanoSuit = SceneObject.GetComponentInChildren<FixedEquipment_NanoSuit>(true);
        turboShoes = SceneObject.GetComponentInChildren<FixedEquipment_TurboShoes>(true);
        if (drill != null)
            drill.level = UserData.GetFixedEquipmentLevel(FixedEquipmentType.Drill);
        cable?.Init(UserData.GetFixedEquipmentLevel(FixedEquipmentType.Cable), SceneObject, this);
        headLight?.Init(UserData.GetFixedEquipmentLevel(FixedEquipmentType.HeadLight));
        if (nanoSuit != null)
            nanoSuit.level = UserData.GetFixedEquipmentLevel(FixedEquipmentType.NanoSuit);
        turboShoes?.Init(UserData.GetFixedEquipmentLevel(FixedEquipmentType.Shoes));
    }

    /// <summary>Equipment and water maps change the pace; it never drops below a tenth.</summary>
    public void AddPlusSpeed(float value)
    {
        plusSpeed += value;
        // Only a sum of zero or less is replaced: 0.3 with -0.5 becomes 0.1. A pace of zero would
        // make StepTime and TurnTime divide by zero.
        if (plusSpeed <= 0f)
            plusSpeed = 0.1f;
        UpdateSpeed();
    }

    private void UpdateSpeed()
    {
        var speedLevel = UserData.GetSkillLevel(SkillType.Speed);
        // At plusSpeed 1 and skill level 0 the character's speed is 2 and the animator gets 3; the
        // skill adds the same amount to both before plusSpeed scales them.
        characterSpeed = plusSpeed * (GameConfig.SkillPerLevelPlusSpeed * speedLevel + 2f);
        myAninator?.SetFloat("walkSpeed", plusSpeed * (GameConfig.SkillPerLevelPlusSpeed * speedLevel + 3f));
    }

    /// <summary>Seconds a step or a push takes at the present pace.</summary>
    public float StepTime => 1f / GameConfig.BaseMoveSpeed / characterSpeed;

    /// <summary>Seconds a quarter turn takes at the present pace.</summary>
    public float TurnTime => 1f / GameConfig.BaseRotateSpeed / characterSpeed;

    public void TurnToUrgentMove() => moveTask?.TurnToUrgentMove();

    protected override void OnDestroy()
    {
        fingerEvent?.moveSandCounter?.Release();
        // Cleared only while it still points to this character's event, so one registered since by
        // another character stays in place.
        if (FingerEvent.instance == fingerEvent)
            FingerEvent.instance = null;
    }
}
