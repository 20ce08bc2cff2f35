using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// A box collision volume on an object: solid or a trigger. Only volumes marked
/// <see cref="Moving"/> are tested against the others each fixed step (the character, rocks,
/// arrows, ...); two still volumes never report. Every volume is seen by ray casts.
/// Turning the component off takes the volume out at the next step (exits are reported).
/// </summary>
public sealed class BoxVolume : Component
{
    private Vector3 size = Vector3.One;
    private Vector3 center;
    private bool registered;

    public BoxVolume()
    {
    }

    public BoxVolume(Vector3 size, bool isTrigger = false, bool moving = false)
    {
        this.size = size;
        IsTrigger = isTrigger;
        Moving = moving;
    }

    /// <summary>Size in the object's local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Touch();
        }
    }

    /// <summary>Centre in the object's local units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Touch();
        }
    }

    public bool IsTrigger { get; set; }

    public bool Moving { get; set; }

    internal int Id { get; set; }

    internal Bounds CachedBounds { get; set; }

    internal (int X0, int Y0, int Z0, int X1, int Y1, int Z1)? Cells { get; set; }

    internal bool InMovers { get; set; }

    /// <summary>The grid's lists of the cells it sits in (<see cref="Cells"/>), in the grid's order.</summary>
    internal PhysicsWorld.GridCell[] CellLists = Array.Empty<PhysicsWorld.GridCell>();

    internal int CellListCount;

    /// <summary>As a mover: the pairs its last search found, in the order found, and that search's step.</summary>
    internal List<long>? FoundKeys;

    internal int FoundStep = int.MinValue;

    /// <summary>The last ray cast that looked at this volume.</summary>
    internal int CastStamp { get; set; }

    internal bool Participating => IsActiveAndEnabled;

    /// <summary>The world box, from the object's placement (quarter turns keep it exact).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var c = Vector3.Transform(center, m);
            var h = size * 0.5f;
            var ex = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds(c - ex, c + ex);
        }
    }

    protected internal override void Awake()
    {
        Engine.Physics.Register(this);
        registered = true;
        Transform.Moved += Touch;
    }

    protected internal override void OnEnable() => Touch();

    protected internal override void OnDisable() => Touch();

    protected internal override void OnDestroy() => Transform.Moved -= Touch;

    private void Touch()
    {
        if (registered)
            SceneObject.Engine?.Physics.MarkChanged(this);
    }
}

/// <summary>What a ray cast hit.</summary>
public readonly record struct RaycastHit(BoxVolume Volume, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Volume.SceneObject;

    public string Tag => Volume.SceneObject.Tag;

    public Transform Transform => Volume.Transform;

    public T? GetComponent<T>() where T : class => Volume.SceneObject.GetComponent<T>();
}
