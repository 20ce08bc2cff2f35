/*
 * Drives the engine frame by frame with small recording components and checks the order and timing
 * of what it calls. Each test builds its own Engine, adds objects, advances it with Frame,
 * RunFrames or RunSeconds, and then reads the counters or lists the components filled. Nothing
 * happens between those calls, so a test decides exactly how much time passes before each check.
 * The tests cover fixed steps, delayed calls, routines, scene loads, the component lifecycle and
 * allocation per frame.
 */
using System.Collections;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class EngineLoopTests
{
    /// <summary>
    /// Counts fixed steps and frames separately, because one frame may hold several steps or none.
    /// Ping is the target of the delayed calls made by name.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Fixed;
        public int Frames;
        public readonly List<string> Calls = new();

        protected override void FixedUpdate() => Fixed++;

        protected override void Update() => Frames++;

        public void Ping() => Calls.Add("ping@" + Time.FrameTime.ToString("0.00"));
    }

    private static (Engine, Counter) Make()
    {
        var engine = new Engine(Services.ForTests());
        var obj = engine.Add(new SceneObject("counter"));
        return (engine, obj.Add(new Counter()));
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50)]
    [InlineData(1f, 0.1f, 10, 50)]
    [InlineData(0f, 1f / 60f, 60, 0)]
    [InlineData(0.5f, 0.02f, 100, 50)]
    public void Fixed_steps_follow_the_scaled_time(float scale, float dt, int frames, int expectedSteps)
    {
        // Steps equal frames × dt × scale ÷ 0.02. For the last row that is 100 × 0.02 × 0.5 = 1
        // second, so 50 steps. At scale 0 there are no steps, but Update still runs in each frame.
        var (engine, counter) = Make();
        engine.Time.TimeScale = scale;
        engine.RunFrames(frames, dt);
        Assert.Equal(expectedSteps, counter.Fixed);
        Assert.Equal(frames, counter.Frames);
    }

    [Fact]
    public void A_slow_frame_runs_at_most_the_capped_number_of_steps()
    {
        var (engine, counter) = Make();
        // Two seconds at 0.02 a step would ask for 100 steps in a single frame; the cap keeps a
        // slow frame from causing still slower ones.
        engine.Frame(2f);
        Assert.Equal(Engine.MaxFixedStepsPerFrame, counter.Fixed);
    }

    [Fact]
    public void Time_scale_zero_zeroes_the_frame_time()
    {
        var (engine, _) = Make();
        engine.Time.TimeScale = 0;
        engine.Frame(0.1f);
        // Only the scaled time stops. The unscaled time keeps the real 0.1, so code that must run
        // during a pause can use it.
        Assert.Equal(0f, engine.Time.DeltaTime);
        Assert.Equal(0.1f, engine.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Delayed_call_by_name_runs_once_when_due_and_can_be_cancelled()
    {
        var (engine, counter) = Make();
        engine.RunFrames(1);
        counter.Invoke(nameof(Counter.Ping), 0.5f);
        // The call is due at 0.5 seconds: 0.45 falls short and the next 0.1 passes it. The extra
        // second after that shows it does not repeat.
        engine.RunSeconds(0.45f);
        Assert.Empty(counter.Calls);
        engine.RunSeconds(0.1f);
        Assert.Single(counter.Calls);
        engine.RunSeconds(1f);
        Assert.Single(counter.Calls);

        counter.Invoke(nameof(Counter.Ping), 0.5f);
        Assert.True(counter.IsInvoking(nameof(Counter.Ping)));
        // Cancelled while still pending, so the count stays at the one call made earlier, and
        // IsInvoking turns false.
        counter.CancelInvoke(nameof(Counter.Ping));
        engine.RunSeconds(1f);
        Assert.Single(counter.Calls);
        Assert.False(counter.IsInvoking(nameof(Counter.Ping)));
    }

    [Fact]
    public void Delayed_calls_stop_with_time_scale_zero_and_die_with_their_object()
    {
        var (engine, counter) = Make();
        counter.Invoke(nameof(Counter.Ping), 0.2f);
        engine.Time.TimeScale = 0;
        // A second passes with the scale at zero, five times the 0.2 delay, and nothing fires: the
        // delay is measured in scaled time.
        engine.RunSeconds(1f);
        Assert.Empty(counter.Calls);
        engine.Time.TimeScale = 1;
        // The scale is restored first, so the call would now come due. Its silence is therefore
        // due to the destroyed object, not to stopped time.
        engine.Destroy(counter.SceneObject);
        engine.RunSeconds(1f);
        Assert.Empty(counter.Calls);
    }

    [Fact]
    public void Routines_wait_for_seconds_frames_and_the_end_of_the_frame()
    {
        var (engine, counter) = Make();
        var log = new List<string>();
        // Each yield is followed by a log entry, so the list shows which wait the routine has got
        // past.
        IEnumerator Body()
        {
            log.Add("start");
            yield return null;
            log.Add("next frame " + engine.Time.FrameCount);
            yield return new WaitForSeconds(1f);
            log.Add("after a second");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
        engine.RunFrames(1);
        var routine = counter.StartCoroutine(Body());
        // StartCoroutine runs the body up to its first yield at once, before any further frame.
        Assert.Equal(new[] { "start" }, log);
        engine.RunFrames(1);
        Assert.Equal("next frame 2", log[1]);
        // At 0.9 seconds the one-second wait still holds. The next 0.2 passes it and also leaves
        // room for the end-of-frame step.
        engine.RunSeconds(0.9f);
        Assert.Equal(2, log.Count);
        engine.RunSeconds(0.2f);
        Assert.Equal(new[] { "start", "next frame 2", "after a second", "end of frame" }, log);
        Assert.True(routine.Done);
    }

    [Fact]
    public void Destroy_after_a_delay_and_objects_kept_across_a_scene_load()
    {
        var engine = new Engine(Services.ForTests());
        engine.RegisterScene("A", e => e.Add(new SceneObject("inA")));
        engine.RegisterScene("B", e => e.Add(new SceneObject("inB")));
        // The first scene is loaded on the spot, so objects added next belong to a running scene.
        // LoadScene further down is followed by a frame before its result is checked.
        engine.LoadSceneNow("A");
        var keeper = engine.Add(new SceneObject("keeper"));
        engine.KeepAcrossLoads(keeper);
        var doomed = engine.Add(new SceneObject("doomed"));
        // Being kept across loads does not protect an object from Destroy: this one is alive at
        // 0.4 seconds and gone by 0.6.
        engine.KeepAcrossLoads(doomed);
        engine.Destroy(doomed, 0.5f);
        engine.RunSeconds(0.4f);
        Assert.False(doomed.IsDestroyed);
        engine.RunSeconds(0.2f);
        Assert.True(doomed.IsDestroyed);

        engine.LoadScene("B");
        engine.RunFrames(1);
        Assert.Equal("B", engine.ActiveScene);
        Assert.NotNull(engine.Find("keeper"));
        Assert.NotNull(engine.Find("inB"));
        Assert.Null(engine.Find("inA"));
    }

    private sealed class Lifecycle : Component
    {
        public readonly List<string> Seen = new();

        protected override void Awake() => Seen.Add("awake");

        protected override void OnEnable() => Seen.Add("enable");

        protected override void Start() => Seen.Add("start");

        protected override void Update()
        {
            // Recorded once only, so the expected list does not depend on how many frames run.
            if (!Seen.Contains("update"))
                Seen.Add("update");
        }

        protected override void OnDisable() => Seen.Add("disable");

        protected override void OnDestroy() => Seen.Add("destroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_an_inactive_object_waits_to_wake()
    {
        var engine = new Engine(Services.ForTests());
        var obj = new SceneObject("o");
        // Must come before the component and the object are added; an active object could wake at
        // once and the empty list below would not hold.
        obj.SetActive(false);
        var life = obj.Add(new Lifecycle());
        engine.Add(obj);
        engine.RunFrames(1);
        Assert.Empty(life.Seen);
        obj.SetActive(true);
        engine.RunFrames(1);
        // Switching off gives the "disable" entry. Destroying the object while it is inactive must
        // add only "destroy", not a second "disable".
        obj.SetActive(false);
        engine.Destroy(obj);
        engine.RunFrames(1);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "destroy" }, life.Seen);
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Set by the object initializer in Join, before the component is added, so Start finds the
        /// shared list in place.
        /// </summary>
        public List<string> Log = null!;

        protected override void Start() => Log.Add(SceneObject.Name);

        protected override void Update() { }
    }

    [Fact]
    public void Behaviours_switched_off_start_only_when_switched_on_and_in_the_order_they_joined()
    {
        var engine = new Engine(Services.ForTests());
        var log = new List<string>();
        Starter Join(string name)
        {
            var s = engine.Add(new SceneObject(name)).Add(new Starter { Log = log });
            return s;
        }
        var a = Join("a");
        var b = Join("b");
        var c = Join("c");
        var d = Join("d");
        var gone = Join("gone");
        // Two ways of being off are covered: b and gone through the component, d through its
        // object. All are switched off before the first frame, so none has started.
        b.Enabled = false;
        d.SceneObject.SetActive(false);
        gone.Enabled = false;
        engine.RunFrames(3);
        Assert.Equal(new[] { "a", "c" }, log);

        // Switched on in the other order, started in the order they joined; once each.
        d.SceneObject.SetActive(true);
        // d was switched on before b, yet b starts first because it joined first. The object named
        // gone is destroyed before the frame, so it does not start at all.
        b.Enabled = true;
        engine.Destroy(gone.SceneObject);
        engine.RunFrames(1);
        // Switching b off and on again after it has started must not start it a second time.
        b.Enabled = false;
        b.Enabled = true;
        engine.RunFrames(2);
        Assert.Equal(new[] { "a", "c", "b", "d" }, log);
        Assert.Same(a, engine.ComponentsOf<Starter>()[0]);
    }

    /// <summary>
    /// Update, LateUpdate and OnGui share one counter, giving three calls a frame. Fixed steps are
    /// counted apart because their number per frame varies.
    /// </summary>
    private sealed class EveryPhase : Component
    {
        public int Calls;
        public int Fixed;

        protected override void FixedUpdate() => Fixed++;

        protected override void Update() => Calls++;

        protected override void LateUpdate() => Calls++;

        protected override void OnGui(Overlay overlay) => Calls++;
    }

    [Fact]
    public void A_frame_allocates_nothing_for_behaviours_at_rest_or_switched_off()
    {
        var engine = new Engine(Services.ForTests());
        var on = new List<EveryPhase>();
        var off = new List<EveryPhase>();
        for (var i = 0; i < 200; i++)
        {
            var behaviour = engine.Add(new SceneObject("piece" + i)).Add(new EveryPhase());
            if (i % 3 == 0)
                behaviour.SceneObject.SetActive(false);
            (i % 3 == 0 ? off : on).Add(behaviour);
        }
        // Warm-up frames let the starts and other first-time work happen before anything is
        // measured.
        engine.RunFrames(10);
        // The runtime itself may allocate now and then on this thread (its compiler at work): the
        // quietest of five stretches counts; a walk that allocates does so in every stretch.
        var quietest = long.MaxValue;
        // The smallest of the five differences is kept, so one undisturbed stretch of 100 frames
        // is enough to give zero.
        for (var stretch = 0; stretch < 5; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrames(100);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // 10 warm-up frames and 5 × 100 measured ones make 510, with three calls in each. At 60
        // frames a second that is 8.5 seconds, or about 425 fixed steps, well above the 250 asked
        // for below.
        Assert.All(on, b => Assert.Equal(510 * 3, b.Calls));
        Assert.All(on, b => Assert.True(b.Fixed > 250));
        Assert.All(off, b => Assert.Equal(0, b.Calls + b.Fixed));
    }
}
