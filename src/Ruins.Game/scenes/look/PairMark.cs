using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// Carves the symbol of a plate's or a door's number into its faces once the builder has numbered
/// it, so the plate and the door it opens carry the same sign and two pairs never look alike.
/// </summary>
public sealed class PairMark : Component
{
    public List<MeshRenderer> faces = new();

    /// <summary>Reads the piece's number; the builder sets it after the template is made.</summary>
    public Func<int>? number;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (number == null)
            return;
        var n = number();
        foreach (var face in faces)
            if (face.Material.Texture is { } texture)
                face.Material.Texture = MazeTextures.PairSymbol(texture, n);
    }
}
