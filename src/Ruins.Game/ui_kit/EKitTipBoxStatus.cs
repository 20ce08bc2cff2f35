namespace Ruins.Game.UiKit;

/// <summary>Where a tip box is in its round of coming into view, staying and going.</summary>
public enum EKitTipBoxStatus
{
    Hide = 0,
    Showing = 1,
    Show = 2,
    Hiding = 3,
}
