namespace Ruins.Game.Maze;

/// <summary>What a tutorial panel waits for: a tap anywhere, or one action done with its highlighted control.</summary>
public enum GuideAction
{
    Tap,
    Forward,
    TurnRight,
    TurnLeft,
    Interact,
    Attack,
    Light,
    Cable,
    Shoes,
}

/// <summary>
/// The maze tutorial's panels, one list per First Ruin chapter, in the order they show. Each
/// chapter's first cells are laid out for its list: every action a panel offers succeeds there.
/// </summary>
public static class GuidePanels
{
    /// <summary>The area whose chapters carry a tutorial.</summary>
    public const Area TutorialArea = Area.FirstRuin;

    public static readonly IReadOnlyList<IReadOnlyList<GuideAction>> FirstRuin = new[]
    {
        // Chapter 1, along the first corridor: steps, the head light off and on, a fire place in
        // the niche on the right of the third cell.
        new[]
        {
            GuideAction.Tap, GuideAction.Forward, GuideAction.Forward, GuideAction.Light, GuideAction.Tap,
            GuideAction.Light, GuideAction.TurnRight, GuideAction.Interact, GuideAction.TurnLeft, GuideAction.Tap,
        },
        // Chapter 2: the collapse clock, a cracked wall in front of the start, then the block before its plate.
        new[]
        {
            GuideAction.Tap, GuideAction.Tap, GuideAction.Attack, GuideAction.Forward, GuideAction.Forward,
            GuideAction.Tap, GuideAction.Interact, GuideAction.Tap,
        },
        // Chapter 3: the cable over the caved-in floor, the shoes over the pool on the right, landing
        // on the chest's first password digit.
        new[]
        {
            GuideAction.Tap, GuideAction.Cable, GuideAction.TurnRight, GuideAction.Tap, GuideAction.Shoes,
            GuideAction.Forward, GuideAction.Forward, GuideAction.Shoes, GuideAction.Tap, GuideAction.Tap,
        },
    };

    /// <summary>The panels of chapter <paramref name="chapter"/> of <paramref name="area"/>; empty where there is no tutorial.</summary>
    public static IReadOnlyList<GuideAction> For(Area area, int chapter) =>
        area == TutorialArea && chapter >= 1 && chapter <= FirstRuin.Count ? FirstRuin[chapter - 1] : Array.Empty<GuideAction>();

    /// <summary>The key binding that works the control of <paramref name="action"/>; none for a tap.</summary>
    public static GameAction? KeyAction(GuideAction action) => action switch
    {
        GuideAction.Forward => GameAction.StepForward,
        GuideAction.TurnRight => GameAction.TurnRight,
        GuideAction.TurnLeft => GameAction.TurnLeft,
        GuideAction.Interact or GuideAction.Attack => GameAction.Interact,
        GuideAction.Light => GameAction.Light,
        GuideAction.Cable => GameAction.Cable,
        GuideAction.Shoes => GameAction.Shoes,
        _ => null,
    };
}
