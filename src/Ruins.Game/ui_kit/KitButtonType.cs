namespace Ruins.Game.UiKit;

/// <summary>A plain button, or one that flips an on/off state on every tap.</summary>
public enum KitButtonType
{
    Normal = 0,
    Switch = 1,
}
