using Ruins.Platform;

namespace Ruins.Game.Maze;

public enum MapItemType
{
    BuildMat = 0,
    Interactive = 1,
    Organ = 2,
    Trap = 3,
    None = 4,
}

/// <summary>Marks what a maze piece is. Nothing reads it yet; templates carry it for tools.</summary>
public abstract class MapItem : Component
{
    public bool canDestroy;
    public bool canCatch;
    public MapItemType itemType = MapItemType.None;
}

public sealed class BuildMat_Test : MapItem
{
}
