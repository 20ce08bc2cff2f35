using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// One panel of the maze tutorial: what it waits for and, for an action, the highlighted copy of
/// the HUD control that does it, kept over the real control wherever the window puts it.
/// </summary>
public sealed class GuidePanel : Component
{
    public GuideAction action;
    public KitButton? button;
    public UIFollow? highlight;

    public bool WaitsForAction => action != GuideAction.Tap;

    /// <summary>Puts the highlight on the real control's place on the canvas.</summary>
    public void Follow() => highlight?.Place();
}

/// <summary>
/// The maze tutorial: in place of the HUD's controls, a row of panels, each one instruction and at
/// most one highlighted control that does the real action on the character. The next panel comes
/// a moment after that action ends; a tap panel waits for a tap anywhere (or Enter/Space). At the
/// end the controls come back, play starts and the profile's tutorial counter moves on.
/// </summary>
public sealed class UserGuide_GameScene : Component
{
    public const float StepDelay = 0.3f;
    public const float TurnDelay = 0.3f;
    public const float InteractiveDelay = 2f;
    public const float AttackDelay = 0.5f;
    public const float LightDelay = 0.5f;
    public const float CableDelay = 0.3f;
    public const float ShoesDelay = 0.5f;

    /// <summary>Chapters with a tutorial; the counter stops both tutorials once it passes the last.</summary>
    public const int LastGuideIndex = 3;

    public const string StoppedLog = "Tutorials switched off";

    // Configured with the scene.
    public readonly List<SceneObject> showObjContainers = new();
    public SceneObject? guideObj;
    public SceneObject? contentObj;
    public UIText? content;
    public SceneObject? tapHint;
    public UIButton? FullScreenButton;
    public CharacterController? CharacterController;
    public SceneObject? originUI;

    /// <summary>The action buttons of every panel with what each does (the panels hold the buttons).</summary>
    public readonly List<(KitButton Button, GuideAction Action)> actionButtons = new();

    public int index;
    public bool islockFullScreenButton;
    public SceneObject? currentShowContainer;

    /// <summary>The table the keys are read from; the game's own unless a test gives another.</summary>
    public ActionMap<GameAction>? bindings;

    private bool wired;

    /// <summary>The panel shown, or null while an action runs or the tutorial is not on.</summary>
    public GuidePanel? ShownPanel =>
        guideObj is { ActiveInHierarchy: true } && currentShowContainer != null && index < currentShowContainer.Transform.Children.Count
            ? currentShowContainer.Transform.Children[index].Owner.GetComponent<GuidePanel>()
            : null;

    /// <summary>Whether this maze has a tutorial to run now: the counter names this very chapter.</summary>
    public bool IsDue()
    {
        var counter = UserData.GameSceneGuideIndex();
        var chapter = GameManager.CurrentAreaIndex;
        return counter > 0 && counter == chapter && GameManager.CurrentArea == GuidePanels.TutorialArea
            && chapter <= showObjContainers.Count && showObjContainers[chapter - 1].Transform.Children.Count > 0;
    }

    protected override void Awake() => Wire();

    /// <summary>Every button's tap, once.</summary>
    public void Wire()
    {
        if (wired)
            return;
        wired = true;
        FullScreenButton?.OnClick.AddListener(() =>
        {
            if (!islockFullScreenButton)
                NextGuide();
        });
        foreach (var (button, action) in actionButtons)
            button.SetOnClick(() => Act(action));
    }

    public void StartGuide()
    {
        Log.Info("開始迷宮教學 : " + GameManager.CurrentArea + " " + GameManager.CurrentAreaIndex);
        originUI?.SetActive(false);
        guideObj?.SetActive(true);
        foreach (var container in showObjContainers)
            container.SetActive(false);
        var chapter = Math.Clamp(GameManager.CurrentAreaIndex, 1, showObjContainers.Count);
        currentShowContainer = showObjContainers[chapter - 1];
        currentShowContainer.SetActive(true);
        foreach (var child in currentShowContainer.Transform.Children)
            child.Owner.SetActive(false);
        ShowPanel();
    }

    public void NextGuide()
    {
        if (currentShowContainer == null)
            return;
        guideObj?.SetActive(true);
        var panels = currentShowContainer.Transform.Children;
        if (index < panels.Count)
            panels[index].Owner.SetActive(false);
        index++;
        if (index >= panels.Count)
        {
            EndGuide();
            return;
        }
        ShowPanel();
    }

    public void EndGuide()
    {
        originUI?.SetActive(true);
        guideObj?.SetActive(false);
        GameSceneManager.WhateHappen(GameSceneEvent.EndGuide);
        var i = UserData.GameSceneGuideIndex();
        UserData.SetGameSceneGuideIndex(i + 1);
        if (i + 1 > LastGuideIndex)
            UserData.StopAllUserGuide(() => Log.Warning(StoppedLog));
    }

    /// <summary>No tutorial in this maze: nothing of it shows.</summary>
    public void Hide() => guideObj?.SetActive(false);

    /// <summary>
    /// The keyboard works the panel as its control would: Enter or Space (or the pad's A) for a tap, the action's
    /// own key for an action. The panels are a key layer over the maze's controls, so every other
    /// key does nothing while a panel waits.
    /// </summary>
    public void Keys(InputState input)
    {
        if (ShownPanel is not { } panel)
            return;
        if (!panel.WaitsForAction)
        {
            if (input.GetMenuKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
                FullScreenButton?.Click();
            return;
        }
        if (GuidePanels.KeyAction(panel.action) is { } key && (bindings ?? GameInput.For(Engine)).WentDown(input, key))
            panel.button?.button?.Click();
    }

    private void ShowPanel()
    {
        var child = currentShowContainer!.Transform.Children[index].Owner;
        child.SetActive(true);
        var text = Locale.GetCurrentValue(TextKeys.GuidePanel(GameManager.CurrentArea, GameManager.CurrentAreaIndex, index));
        contentObj?.SetActive(text.Length > 0);
        if (content != null)
            content.Text = text;
        islockFullScreenButton = actionButtons.Any(b => b.Button.SceneObject.ActiveInHierarchy);
        tapHint?.SetActive(!islockFullScreenButton);
        child.GetComponent<GuidePanel>()?.Follow();
    }

    // The action itself, as the HUD would do it, with the next panel a moment after it ends. A
    // refused action (a wall ahead, a drill too weak) never ends: its panel shows again at once.
    private void Act(GuideAction action)
    {
        var cc = CharacterController;
        if (cc == null)
            return;
        guideObj?.SetActive(false);
        if (!Perform(cc, action))
            Refused(cc, action);
    }

    private bool Perform(CharacterController cc, GuideAction action)
    {
        switch (action)
        {
            case GuideAction.Forward:
                cc.onIdle = () => Later(StepDelay);
                cc.ForwardOrBack(CharacterBehavior.walk_forward);
                return cc.isDoSomething;
            case GuideAction.TurnRight or GuideAction.TurnLeft:
                cc.onIdle = () => Later(TurnDelay);
                cc.TurnRightOrLeft(action == GuideAction.TurnRight ? CharacterBehavior.turn_right : CharacterBehavior.turn_left);
                return cc.isDoSomething;
            case GuideAction.Interact:
                cc.onInteractive = () => Later(InteractiveDelay);
                cc.InterActive();
                return cc.onInteractive == null;
            case GuideAction.Attack:
                cc.onAttack = () => Later(AttackDelay);
                cc.Attack();
                return cc.myAninator?.State == "attack";
            case GuideAction.Light:
                cc.SwitchLight();
                Later(LightDelay);
                return true;
            case GuideAction.Cable:
                cc.onFinishAction = () => Later(CableDelay);
                cc.ShotCable();
                return cc.isDoSomething;
            case GuideAction.Shoes:
                cc.onFinishAction = () => Later(ShoesDelay);
                cc.SwitchTurboShoes();
                return cc.isDoSomething;
            default:
                return true;
        }
    }

    private void Refused(CharacterController cc, GuideAction action)
    {
        Log.Info("教學動作未執行，重新顯示提示 : " + action);
        switch (action)
        {
            case GuideAction.Forward or GuideAction.TurnRight or GuideAction.TurnLeft:
                cc.onIdle = null;
                break;
            case GuideAction.Interact:
                cc.onInteractive = null;
                break;
            case GuideAction.Attack:
                cc.onAttack = null;
                break;
            default:
                cc.onFinishAction = null;
                break;
        }
        guideObj?.SetActive(true);
    }

    private void Later(float delay) => Invoke(nameof(NextGuide), delay);
}
