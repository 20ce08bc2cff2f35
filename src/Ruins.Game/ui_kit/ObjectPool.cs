using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// Keeps idle copies of a template so rows and arrows are shown and hidden instead of rebuilt.
/// The pool only grows: nothing it made is ever destroyed.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine engine;

    public ObjectPool(Engine engine, Func<SceneObject> template, SceneObject? parent = null)
    {
        this.engine = engine;
        this.template = template;
        this.parent = parent;
    }

    /// <summary>Builds one pooled object; its tree must carry an <see cref="IPoolObj"/>.</summary>
    public Func<SceneObject> template;
    public SceneObject? parent;
    public int initalSize = 20;
    public readonly Queue<IPoolObj> pool = new();

    public void Init()
    {
        for (var i = 0; i < initalSize; i++)
        {
            var obj = Create();
            if (obj == null)
                return;
            pool.Enqueue(obj);
            obj.Disable();
        }
    }

    /// <summary>An idle object, or a new one when none is idle; enabled either way. Null only for a broken template.</summary>
    public IPoolObj? ReUse()
    {
        var obj = pool.Count > 0 ? pool.Dequeue() : Create();
        obj?.Enable();
        return obj;
    }

    public void ReCovery(IPoolObj obj)
    {
        pool.Enqueue(obj);
        obj.Disable();
    }

    private IPoolObj? Create()
    {
        var obj = engine.Instantiate(template, parent);
        obj.Transform.LocalScale = Vector3.One;
        var pooled = obj.GetComponentInChildren<IPoolObj>(includeInactive: true);
        if (pooled == null)
        {
            Log.Warning($"ObjectPool: template '{obj.Name}' has no IPoolObj");
            engine.Destroy(obj);
            return null;
        }
        pooled.SetPool(this);
        return pooled;
    }
}
