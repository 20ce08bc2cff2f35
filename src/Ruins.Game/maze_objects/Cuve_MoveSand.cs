using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>Quicksand: its surface scrolls until the character escapes it, then it is plain floor.</summary>
[PictureOnly]
public sealed class Cuve_MoveSand : Component, ICube
{
    public const string EscapedTag = Tags.FloorNormal;

    public Material? mat;
    public MeshRenderer? rend;
    public float offset;

    /// <summary>Texture offset added every fixed step.</summary>
    public float MoveSpeed = 0.004f;
    public bool isMoving = true;

    public void StartUp() => isMoving = true;

    public void Stop()
    {
        isMoving = false;
        Tag = EscapedTag;
    }

    protected override void Awake()
    {
        rend ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        mat ??= rend?.Material;
    }

    protected override void FixedUpdate()
    {
        if (!isMoving || mat == null)
            return;
        // The texture repeats every unit: wrapping keeps the offset precise over a long maze.
        offset = (offset + MoveSpeed) % 1f;
        mat.TextureOffset = new Vector2(0, offset);
    }
}
