namespace Ruins.Platform;

/// <summary>
/// Marks a behaviour that changes only what is drawn (sparks, a wiggle, a drift, a scrolling
/// texture): its fixed-step and frame calls run only on frames after a host drew a camera's view,
/// so a run without a window spends nothing on them. Nothing the game decides may read what such a
/// behaviour changes, nor may it move a volume.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PictureOnlyAttribute : Attribute
{
}
