/*
 * Checks that the object pool fills itself on Init, makes objects on demand and hands idle ones
 * back in order. MakePool builds the engine, parent and pool; Row is the pooled component, whose
 * Enable and Disable switch its scene object so that tests can read idle or in use from
 * ActiveSelf.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class ObjectPoolTests
{
    private sealed class Row : Component, IPoolObj
    {
        public ObjectPool? Pool;

        public void Enable() => SceneObject.SetActive(true);

        public void Disable() => SceneObject.SetActive(false);

        public void SetPool(ObjectPool p) => Pool = p;

        public SceneObject GetSceneObject() => SceneObject;
    }

    private static (Engine, ObjectPool, SceneObject) MakePool(int size)
    {
        var engine = new Engine(Services.ForTests());
        var parent = engine.Add(new SceneObject("list"));
        // Numbers rows in the order they are made, so a name such as row0 tells which object is
        // oldest.
        var made = 0;
        SceneObject Template()
        {
            var obj = new SceneObject("row" + made++);
            obj.AddComponent<Row>();
            return obj;
        }
        // The size has to be set before Init, which makes that many objects.
        var pool = new ObjectPool(engine, Template, parent) { initalSize = size };
        pool.Init();
        return (engine, pool, parent);
    }

    [Fact]
    public void Init_makes_the_initial_objects_idle_under_the_parent()
    {
        var (_, pool, parent) = MakePool(3);

        Assert.Equal(3, pool.pool.Count);
        Assert.Equal(3, parent.Transform.ChildCount);
        Assert.All(parent.Children, c => Assert.False(c.ActiveSelf));
        Assert.All(pool.pool, o => Assert.Same(pool, ((Row)o).Pool));
    }

    [Fact]
    public void ReUse_on_an_empty_pool_creates_an_object_and_returns_it_enabled()
    {
        var (_, pool, parent) = MakePool(0);

        var obj = pool.ReUse();

        Assert.NotNull(obj);
        Assert.True(obj!.GetSceneObject().ActiveSelf);
        Assert.Same(parent, obj.GetSceneObject().Parent);
        Assert.Same(pool, ((Row)obj).Pool);
        // The new object went straight to the caller, so nothing is left idle.
        Assert.Empty(pool.pool);
    }

    [Fact]
    public void Idle_objects_come_back_oldest_first_and_recovered_ones_go_to_the_back()
    {
        var (_, pool, _) = MakePool(2);

        var first = pool.ReUse()!;
        var second = pool.ReUse()!;
        pool.ReCovery(first);
        // Both rows were out, so the recovered row0 is the only idle one and must come back
        // instead of a new row2.
        var third = pool.ReUse()!;

        Assert.Equal("row0", first.GetSceneObject().Name);
        Assert.Equal("row1", second.GetSceneObject().Name);
        Assert.Same(first, third);
        Assert.True(third.GetSceneObject().ActiveSelf);

        pool.ReCovery(second);
        Assert.False(second.GetSceneObject().ActiveSelf);
        Assert.Single(pool.pool);
    }
}
