/*
 * Scrolls the floor's texture by adding MoveSpeed to its vertical offset on each fixed step until
 * Stop, which also retags the object as plain floor.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The quicksand floor: its sand scrolls until the character has escaped, then it is plain floor.</summary>
public sealed class Cuve_MoveSand : Component, ICube
{
    public Material? mat;
    public MeshRenderer? rend;
    public float offset;
    public float MoveSpeed = 0.002f;
    public bool isMoving = true;

    protected override void Awake()
    {
        rend ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(true);
        // Without a mesh renderer or a preset material mat stays null, and FixedUpdate then only
        // advances the number.
        mat ??= rend?.Material;
    }

    protected override void FixedUpdate()
    {
        if (!isMoving)
            return;
        offset += MoveSpeed;
        if (mat != null)
            mat.TextureOffset = new Vector2(0f, offset);
    }

    public void StartUp() => isMoving = true;

    public void Stop()
    {
        isMoving = false;
        Tag = "floor_normal";
    }
}
