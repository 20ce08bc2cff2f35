/*
 * Holds a trap arrow still until Active arms it, then moves it forward each fixed step until a
 * wall or rolling rock lies just ahead, where it is destroyed.
 */
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A flying arrow, set off by its trap trigger; it flies along its own forward axis.</summary>
public sealed class FlyArrow : Component, ITrap
{
    public int trapNumber = -1;
    public bool isActive;
    public float rollSpeed = 0.25f;
    public AudioSource? flySound;

    public int GetNumber() => trapNumber;

    public void SetNumber(int number) => trapNumber = number;

    public void Init() => Transform.Position += GameConfig.SmallUp;

    public void Active()
    {
        Log.Info("飛箭陷阱啟動");
        isActive = true;
        TrapSound.Play(flySound);
    }

    public void DeActive()
    {
    }

    protected override void FixedUpdate()
    {
        if (!isActive)
            return;
        Transform.Position += Transform.Forward * (rollSpeed * Time.FixedDeltaTime);
        // Only the nearest volume within half a unit is tested, so anything else met there does
        // not stop the arrow.
        if (MazeProbe.Ahead(Engine, SceneObject, Transform.Position, Transform.Forward, 0.5f) is { } hit && MazeProbe.IsWallOrRock(hit.Tag))
        {
            isActive = false;
            Destroy(SceneObject);
        }
    }
}
