using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>An arrow of a tower's pool: it flies along its forward axis until it meets something solid, then goes back to the pool.</summary>
public sealed class Arrow : Component, IPoolObj
{
    /// <summary>What an arrow flies through.</summary>
    public static readonly string[] PassTags = { Tags.Catcher, Tags.PoisonFog, Tags.OrganTrigger };

    /// <summary>An arrow that met nothing in this many units has left the maze.</summary>
    public const float MaxFlight = 200f;

    public float Speed = 1f;
    public DectectorTask? dectectorTask;
    public ObjectPool? pool;

    /// <summary>The tower that shot it: its own stones are no target.</summary>
    public SceneObject? shooter;

    private float flown;

    public void Enable()
    {
        flown = 0;
        SceneObject.SetActive(true);
    }

    public void Disable() => SceneObject.SetActive(false);

    public void SetPool(ObjectPool p) => pool = p;

    public SceneObject GetSceneObject() => SceneObject;

    protected override void Start() => dectectorTask = new DectectorTask(SceneObject);

    protected override void FixedUpdate()
    {
        var step = Speed * Time.FixedDeltaTime;
        Transform.Position += Transform.Forward * step;
        flown += step;
        // The look-ahead is never shorter than one step, so a fast arrow cannot skip a thin wall.
        var reach = MathF.Max(0.1f, step);
        var hit = MazeProbe.Ahead(Engine, SceneObject, Transform.Position, Transform.Forward, reach);
        if (hit is { } h && shooter != null && MazeProbe.IsPartOf(h.SceneObject, shooter))
            hit = null;
        if ((hit is { } target && Array.IndexOf(PassTags, target.Tag) < 0) || flown > MaxFlight)
            Return();
    }

    private void Return()
    {
        if (pool != null)
            pool.ReCovery(this);
        else
            Disable();
    }
}
