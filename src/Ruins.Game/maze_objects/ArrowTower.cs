using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A tower that shoots pooled arrows from its launch point at a steady interval once started.</summary>
public sealed class ArrowTower : Component, ITrap
{
    public static readonly Vector3 LaunchOffset = new(0, 0.5f, 0);

    public float shotDelay = 1f;
    public float shotInterval = 3f;
    public float shotTimer;
    public bool isActive;

    /// <summary>Where the arrows leave the tower; they fly along its forward axis.</summary>
    public SceneObject? launchPoint;

    /// <summary>Builds one arrow for the pool.</summary>
    public Func<SceneObject>? arrowTemplate;

    public int poolSize = 4;
    public ObjectPool? arrowPool;
    public AudioSource? shotSound;

    // No trigger sets this kind off: it keeps no number.
    public void Init()
    {
        if (arrowTemplate == null)
        {
            Log.Warning($"Arrow tower '{SceneObject.Name}' has no arrow to shoot; it stays idle.");
            return;
        }
        launchPoint ??= SceneObject;
        if (shotInterval <= 0f)
        {
            Log.Warning($"Arrow tower '{SceneObject.Name}' has a shot interval of {shotInterval}; it shoots every 3 seconds.");
            shotInterval = 3f;
        }
        if (arrowPool == null)
        {
            arrowPool = new ObjectPool(Engine, arrowTemplate, launchPoint) { initalSize = poolSize };
            arrowPool.Init();
        }
        Active();
    }

    public void Active() => Invoke("StartShoot", () =>
    {
        Log.Info("Start Show");
        isActive = true;
    }, shotDelay);

    public void DeActive() => isActive = false;

    protected override void FixedUpdate()
    {
        if (!isActive || arrowPool == null)
            return;
        shotTimer += Time.FixedDeltaTime;
        if (shotTimer < shotInterval)
            return;
        shotTimer = 0;
        Shoot();
    }

    private void Shoot()
    {
        if (arrowPool?.ReUse() is not { } pooled)
            return;
        var arrow = pooled.GetSceneObject();
        arrow.Transform.LocalPosition = LaunchOffset;
        arrow.Transform.LocalRotation = Quaternion.Identity;
        if (arrow.GetComponent<Arrow>() is { } a)
            a.shooter = SceneObject;
        TrapSound.Play(shotSound);
    }
}
