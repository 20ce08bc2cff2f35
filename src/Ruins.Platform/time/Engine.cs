using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ruins.Platform;

/// <summary>
/// Owns the time and the live objects, and runs one frame in a fixed order:
/// input, fixed steps (fixed updates, physics, fixed-step routines), updates, delayed calls and
/// routines, late updates, the overlay pass, drawing (by the host), end-of-frame routines, and
/// last a pending scene load. Objects destroyed during a step go at the end of that step.
/// </summary>
public sealed class Engine
{
    /// <summary>At most this many fixed steps per frame, so one slow frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static readonly ConcurrentDictionary<Type, Phases> PhaseCache = new();

    private readonly HashSet<SceneObject> live = new();
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> guis = new();
    // Behaviours that change only the picture: run only on frames after a host drew a view.
    private readonly List<Component> pictureFixedUpdates = new();
    private readonly List<Component> pictureUpdates = new();
    // Unstarted behaviours that are switched on; those switched off wait in the dormant set until
    // they are switched on, so the three start checks a frame cost nothing for a maze full of
    // pieces put away.
    private readonly List<Component> pendingStart = new();
    private readonly HashSet<Component> dormant = new();
    private readonly List<Component> starting = new();
    private static readonly Comparison<Component> ByJoinOrder = static (a, b) => a.JoinOrder.CompareTo(b.JoinOrder);
    private long joined;
    private bool startOrderDirty;
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly Dictionary<string, Action<Engine>> scenes = new();
    private readonly Dictionary<Type, Kind> byType = new();
    // The kinds that lost a component since the last flush: only their lists need compacting
    // (a maze holds thousands of pieces, and an arrow or a lava tile goes most seconds).
    private readonly HashSet<Type> thinned = new();
    // In double, like the clocks: a float sum of frame times drifts by seconds over an hour.
    private double accumulator;
    private string? pendingScene;
    private bool listsDirty;

    public Engine(Services services)
    {
        Services = services;
        Failures = new Failures(services.LoudFailures);
        Time = new GameTime();
        Scheduler = new Scheduler(Time, Failures);
        Physics = new PhysicsWorld(Failures);
        Ui = new UiSystem(this);
        Input = new InputState();
        Overlay = new Overlay();
        Render = new RenderSettings();
    }

    public Services Services { get; }

    /// <summary>Where a behaviour's exception goes: logged for a player, thrown in a test.</summary>
    public Failures Failures { get; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public InputState Input { get; }

    public Overlay Overlay { get; }

    public RenderSettings Render { get; }

    /// <summary>Where sounds go; silent until a host plugs in a device.</summary>
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();

    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<SceneObject> LiveObjects => live;

    public IEnumerable<SceneObject> Roots => live.Where(o => o.Parent == null);

    // ---- objects ----

    /// <summary>Makes a detached object (and its subtree) live as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Add(SceneObject obj, SceneObject? parent = null)
    {
        if (parent != null)
            obj.SetParent(parent);
        else if (obj.Engine == null)
            Attach(obj);
        return obj;
    }

    /// <summary>Builds a fresh copy from a template and makes it live.</summary>
    public SceneObject Instantiate(Func<SceneObject> template, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        var obj = template();
        if (parent != null)
            obj.Transform.SetParentRaw(parent.Transform, false);
        if (position is Vector3 p)
            obj.Transform.Position = p;
        if (rotation is Quaternion r)
            obj.Transform.Rotation = r;
        if (parent == null || parent.Engine == this)
            Attach(obj);
        return obj;
    }

    /// <summary>Destroys the object and its subtree at the end of the current step, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        if (delay > 0f)
        {
            var keeper = obj.GetComponent<Component>() ?? obj.Add(new DestroyKeeper());
            Scheduler.Invoke(keeper, "destroy", () => Destroy(obj), delay, 0f);
            return;
        }
        if (!pendingDestroy.Contains(obj))
            pendingDestroy.Add(obj);
    }

    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var nodes = RentSubtree(obj);
        foreach (var node in nodes)
        {
            using var components = new ComponentSnapshot(node.Components);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.EnabledNotified)
                {
                    c.EnabledNotified = false;
                    Safe(c, c.OnDisable);
                }
            }
        }
        foreach (var node in nodes)
        {
            using var components = new ComponentSnapshot(node.Components);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Awoken)
                    Safe(c, c.OnDestroy);
                c.IsDestroyed = true;
                if (c.Dormant)
                {
                    c.Dormant = false;
                    dormant.Remove(c);
                }
                Scheduler.Forget(c);
                thinned.Add(c.GetType());
                if (c is BoxVolume v)
                    Physics.Unregister(v);
            }
            node.IsDestroyed = true;
            live.Remove(node);
        }
        ReturnSubtree(nodes);
        obj.Transform.SetParentRaw(null, false);
        listsDirty = true;
    }

    /// <summary>Marks a root object so scene loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Parent == null)
                o.Persistent = true;
    }

    public SceneObject? Find(string name) => live.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public IEnumerable<T> FindAll<T>() where T : class
    {
        // A sealed component type has its own list: no walk over every object in the maze.
        if (typeof(T).IsSealed && typeof(Component).IsAssignableFrom(typeof(T)))
            return LiveList<T>().Where(c => c is Component { IsDestroyed: false } comp && comp.SceneObject.ActiveInHierarchy);
        return live.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>());
    }

    /// <summary>
    /// Every live component of exactly type <typeparamref name="T"/>, in the order they joined,
    /// active or not (the renderer and the UI read these once a frame). Do not change the list.
    /// </summary>
    public IReadOnlyList<T> ComponentsOf<T>() where T : Component => LiveList<T>();

    private List<T> LiveList<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var kind))
            byType[typeof(T)] = kind = new Kind<T>();
        return ((Kind<T>)kind).Items;
    }

    public T? FindFirst<T>() where T : class => FindAll<T>().FirstOrDefault();

    // ---- scenes ----

    public void RegisterScene(string name, Action<Engine> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame: every object not kept across loads goes first.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Warning($"No scene named '{name}'.");
            return;
        }
        pendingScene = name;
    }

    /// <summary>Loads a scene at once (the first scene, tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        foreach (var root in Roots.Where(r => !r.Persistent).ToList())
            DestroyImmediate(root);
        foreach (var obj in pendingDestroy.ToList())
            DestroyImmediate(obj);
        pendingDestroy.Clear();
        ActiveScene = name;
        if (scenes.TryGetValue(name, out var build))
            build(this);
        else
            Log.Warning($"No scene named '{name}'.");
        SceneLoaded?.Invoke(name);
    }

    // ---- the loop ----

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> is the host's drawing.</summary>
    public void Frame(float realDelta, Action? draw = null)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame(Time.UnscaledTime);
        Ui.ProcessPointer();
        Flush();
        RunStarts();
        Ui.ChooseKeyLayer();

        accumulator += Time.FrameDeltaTime;
        var steps = 0;
        var step = Time.FixedDeltaTime;
        while (accumulator >= step - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            FixedStep();
        }
        // A long stall keeps at most one frame's worth of catch-up.
        accumulator = Math.Min(accumulator, (double)step * MaxFixedStepsPerFrame);

        RunStarts();
        RunPhase(updates, Phases.Update);
        if (Render.Drawn)
            RunPhase(pictureUpdates, Phases.Update);
        Flush();
        Scheduler.RunFrame();
        Flush();
        RunPhase(lateUpdates, Phases.Late);
        Flush();
        Audio.Update(this);
        Overlay.Begin(Ui.ScreenSize);
        RunPhase(guis, Phases.Gui);
        draw?.Invoke();
        Scheduler.RunEndOfFrame();
        Flush();
        if (pendingScene != null)
            LoadSceneNow(pendingScene);
        // What the frame wrote (a scene's build included) goes to the disk as one batch.
        Services.Preferences.EndFrame();
    }

    public void RunFrames(int count, float delta = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            Frame(delta);
    }

    public void RunSeconds(float seconds, float delta = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        RunFrames(frames, delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float delta = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / delta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame(delta);
        }
        return condition();
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        Time.FixedTime += Time.FixedDeltaTime;
        RunStarts();
        RunPhase(fixedUpdates, Phases.Fixed);
        if (Render.Drawn)
            RunPhase(pictureFixedUpdates, Phases.Fixed);
        Flush();
        Physics.Step();
        Flush();
        Scheduler.RunFixed();
        Flush();
        Time.InFixedStep = false;
    }

    // Called every frame for every live behaviour: a direct call, no delegate or closure per call.
    private void RunPhase(List<Component> list, Phases phase)
    {
        // Components added during the phase wait for the next one; removed ones are skipped.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (phase)
                {
                    case Phases.Fixed:
                        c.FixedUpdate();
                        break;
                    case Phases.Update:
                        c.Update();
                        break;
                    case Phases.Late:
                        c.LateUpdate();
                        break;
                    default:
                        c.OnGui(Overlay);
                        break;
                }
            }
            catch (Exception e) when (e is not FailureException)
            {
                Report(c, e);
            }
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
            return;
        if (startOrderDirty)
        {
            pendingStart.Sort(ByJoinOrder);
            startOrderDirty = false;
        }
        // The ones ready now start in the order they joined; one that a Start switches on waits
        // for the next check, as does one added meanwhile.
        starting.Clear();
        foreach (var c in pendingStart)
        {
            if (c.IsDestroyed || c.Started)
                continue;
            if (c.IsActiveAndEnabled)
                starting.Add(c);
            else
            {
                c.Dormant = true;
                dormant.Add(c);
            }
        }
        pendingStart.Clear();
        foreach (var c in starting)
        {
            if (c.IsDestroyed || c.Started)
                continue;
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e) when (e is not FailureException)
            {
                Report(c, e);
            }
        }
        starting.Clear();
    }

    // A behaviour switched on before its first frame goes back among those to start.
    private void WakeForStart(Component c)
    {
        if (!c.Dormant)
            return;
        c.Dormant = false;
        dormant.Remove(c);
        pendingStart.Add(c);
        startOrderDirty = true;
    }

    private void Flush()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToList();
            pendingDestroy.Clear();
            foreach (var obj in batch)
                DestroyImmediate(obj);
        }
        if (listsDirty)
        {
            listsDirty = false;
            fixedUpdates.RemoveAll(c => c.IsDestroyed);
            updates.RemoveAll(c => c.IsDestroyed);
            lateUpdates.RemoveAll(c => c.IsDestroyed);
            guis.RemoveAll(c => c.IsDestroyed);
            pendingStart.RemoveAll(c => c.IsDestroyed);
            pictureFixedUpdates.RemoveAll(c => c.IsDestroyed);
            pictureUpdates.RemoveAll(c => c.IsDestroyed);
            foreach (var type in thinned)
                if (byType.TryGetValue(type, out var kind))
                    kind.Compact();
            thinned.Clear();
        }
    }

    // ---- lifecycle plumbing, called by SceneObject and Component ----

    internal void Attach(SceneObject root)
    {
        var nodes = RentSubtree(root);
        foreach (var node in nodes)
        {
            node.Engine = this;
            live.Add(node);
            foreach (var c in node.Components)
                Register(c);
        }
        foreach (var node in nodes)
            if (node.ActiveInHierarchy)
                Wake(node);
        ReturnSubtree(nodes);
    }

    // The lists a subtree is walked from, reused: a piece joins or goes every second or so. A
    // walk inside a walk (an Awake that builds a piece) takes a list of its own.
    private readonly Stack<List<SceneObject>> subtrees = new();

    private List<SceneObject> RentSubtree(SceneObject root)
    {
        var nodes = subtrees.Count > 0 ? subtrees.Pop() : new List<SceneObject>();
        root.Subtree(nodes);
        return nodes;
    }

    private void ReturnSubtree(List<SceneObject> nodes)
    {
        nodes.Clear();
        subtrees.Push(nodes);
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.SceneObject.ActiveInHierarchy)
        {
            if (!c.Awoken)
            {
                c.Awoken = true;
                Safe(c, c.Awake);
            }
            SyncEnabled(c);
        }
    }

    internal void OnActiveChanged(SceneObject obj)
    {
        var nodes = RentSubtree(obj);
        foreach (var node in nodes)
        {
            if (node.ActiveInHierarchy)
            {
                Wake(node);
                continue;
            }
            using var components = new ComponentSnapshot(node.Components);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                SyncEnabled(c);
                // An object put away stops its routines, as its behaviour is off.
                Scheduler.StopRoutines(c);
            }
        }
        ReturnSubtree(nodes);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Awoken && c.SceneObject.ActiveInHierarchy)
        {
            c.Awoken = true;
            Safe(c, c.Awake);
        }
        SyncEnabled(c);
    }

    private void Wake(SceneObject node)
    {
        using (var components = new ComponentSnapshot(node.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || c.Awoken)
                    continue;
                c.Awoken = true;
                Safe(c, c.Awake);
            }
        }
        using (var components = new ComponentSnapshot(node.Components))
        {
            for (var i = 0; i < components.Count; i++)
                SyncEnabled(components[i]);
        }
    }

    private void SyncEnabled(Component c)
    {
        if (c.IsDestroyed || !c.Awoken)
            return;
        var on = c.IsActiveAndEnabled;
        if (on == c.EnabledNotified)
            return;
        c.EnabledNotified = on;
        if (on)
            WakeForStart(c);
        Safe(c, on ? c.OnEnable : c.OnDisable);
    }

    private void Register(Component c)
    {
        if (!byType.TryGetValue(c.GetType(), out var same))
        {
            same = (Kind)Activator.CreateInstance(typeof(Kind<>).MakeGenericType(c.GetType()))!;
            byType[c.GetType()] = same;
        }
        same.Add(c);
        var phases = PhasesOf(c.GetType());
        var picture = phases.HasFlag(Phases.Picture);
        if (phases.HasFlag(Phases.Fixed))
            (picture ? pictureFixedUpdates : fixedUpdates).Add(c);
        if (phases.HasFlag(Phases.Update))
            (picture ? pictureUpdates : updates).Add(c);
        if (phases.HasFlag(Phases.Late))
            lateUpdates.Add(c);
        if (phases.HasFlag(Phases.Gui))
            guis.Add(c);
        c.JoinOrder = ++joined;
        pendingStart.Add(c);
    }

    private void Safe(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not FailureException)
        {
            Report(c, e);
        }
    }

    // One broken behaviour must not take the whole game down with it (unless told to).
    private void Report(Component c, Exception e) => Failures.Report($"{c.GetType().Name} on '{c.SceneObject.Name}'", e);

    [Flags]
    private enum Phases
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
        Gui = 8,
        Picture = 16,
    }

    // Every live component of one kind, in the order they joined: typed, so dropping the
    // destroyed ones is one pass without a cast per element.
    private abstract class Kind
    {
        public abstract void Add(Component c);

        public abstract void Compact();
    }

    private sealed class Kind<T> : Kind where T : class
    {
        public readonly List<T> Items = new();

        // Only a component of exactly this kind is added, and only such components are held.
        public override void Add(Component c) => Items.Add(Unsafe.As<T>(c));

        public override void Compact() => Items.RemoveAll(static c => Unsafe.As<Component>(c).IsDestroyed);
    }

    // Asked for every component that joins (a lava tile that spreads is eight): a lock-free read.
    private static Phases PhasesOf(Type type) => PhaseCache.GetOrAdd(type, static t =>
    {
        var phases = Phases.None;
        if (Overrides(t, nameof(Component.FixedUpdate)))
            phases |= Phases.Fixed;
        if (Overrides(t, nameof(Component.Update)))
            phases |= Phases.Update;
        if (Overrides(t, nameof(Component.LateUpdate)))
            phases |= Phases.Late;
        if (Overrides(t, nameof(Component.OnGui)))
            phases |= Phases.Gui;
        if (t.IsDefined(typeof(PictureOnlyAttribute), inherit: true))
            phases |= Phases.Picture;
        return phases;
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>Holds the delayed destruction of an object that has no behaviour of its own.</summary>
    private sealed class DestroyKeeper : Component
    {
    }
}
