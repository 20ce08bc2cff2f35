using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// Dresses a wall for its hardness. The builder gives a wall its hardness through its tag after
/// the copy is made, so the wall picks its picture when it first runs.
/// </summary>
public sealed class WallSkin : Component
{
    public StonePalette palette = StonePalette.Sandstone;
    public MeshRenderer? rend;

    /// <summary>1 to 5 for "wall_1" to "wall_5"; <see cref="MazeTextures.Unbreakable"/> for anything else.</summary>
    public static int HardnessOf(string tag) =>
        Tags.Hardness(tag) is > 0 and var hardness ? hardness : MazeTextures.Unbreakable;

    public void Apply()
    {
        if (rend != null)
            rend.Material.Texture = MazeTextures.Wall(palette, HardnessOf(Tag));
    }

    protected override void Start() => Apply();
}
