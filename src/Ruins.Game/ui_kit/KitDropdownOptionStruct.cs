using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>One choice of a dropdown: an optional picture and its caption.</summary>
public record struct KitDropdownOptionStruct(Sprite? sprite, string content);
