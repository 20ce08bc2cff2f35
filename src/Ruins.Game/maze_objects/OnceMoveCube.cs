using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>Marks a block that moves once; it has no behaviour of its own.</summary>
public sealed class OnceMoveCube : Component
{
}
