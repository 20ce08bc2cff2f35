namespace Ruins.Game.UiKit;

/// <summary>How a tip box comes into view.</summary>
public enum TipBoxType
{
    /// <summary>Scales up from nothing to full size.</summary>
    Pop = 0,

    /// <summary>Border, background and text fade in from fully transparent.</summary>
    Fade = 1,

    /// <summary>Shown at once.</summary>
    Flash = 2,
}
