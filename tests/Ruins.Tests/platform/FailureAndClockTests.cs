/*
 * Checks what the engine does when game code throws, and whether its clocks stay exact over a long
 * run. World builds a component that throws at one chosen point, a plate for it to touch and a
 * steady component beside it. With Failures.Loud set, the throw comes out of the engine call as a
 * FailureException; without it, the engine carries on and both components keep updating. The clock
 * test runs four hours of frames and compares the totals with the exact time.
 */
using System.Collections;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class FailureAndClockTests
{
    /// <summary>
    /// Names the point at which Broken throws. Fail compares it with the point being run, so one
    /// component serves all the cases.
    /// </summary>
    public enum Where
    {
        Update,
        FixedUpdate,
        Start,
        DelayedCall,
        Routine,
        Contact,
    }

    private sealed class Broken(Where where) : Component
    {
        public int Updates;

        protected override void Start()
        {
            // Throws here for the Start case. For the delayed call and the routine, Start only
            // arranges a throw for 0.1 seconds later, outside Start itself.
            Fail(Where.Start);
            if (where == Where.DelayedCall)
                Invoke("boom", () => throw new InvalidOperationException("boom"), 0.1f);
            if (where == Where.Routine)
                StartCoroutine(Later());
        }

        protected override void Update()
        {
            // Counted before the possible throw, so a frame whose Update fails still counts.
            Updates++;
            Fail(Where.Update);
        }

        protected override void FixedUpdate() => Fail(Where.FixedUpdate);

        protected override void OnTriggerEnter(BoxVolume other) => Fail(Where.Contact);

        private IEnumerator Later()
        {
            yield return new WaitForSeconds(0.1f);
            throw new InvalidOperationException("boom");
        }

        private void Fail(Where at)
        {
            if (at == where)
                throw new InvalidOperationException("boom");
        }
    }

    private sealed class Steady : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Neither volume is moved after it is made, so the two boxes overlap and the contact callback
    /// is reached without any motion. The steady object is added last, after the one that throws.
    /// </summary>
    private static (Engine Engine, Broken Broken, Steady Steady) World(Where where, bool loud)
    {
        var engine = new Engine(Services.ForTests());
        engine.Failures.Loud = loud;
        var o = new SceneObject("broken");
        o.Add(new BoxVolume(new Vector3(0.9f), true, true));
        var broken = engine.Add(o).Add(new Broken(where));
        var plate = new SceneObject("plate");
        plate.Add(new BoxVolume(new Vector3(0.9f), true, false));
        engine.Add(plate);
        var steady = engine.Add(new SceneObject("steady")).Add(new Steady());
        return (engine, broken, steady);
    }

    [Theory]
    [InlineData(Where.Update)]
    [InlineData(Where.FixedUpdate)]
    [InlineData(Where.Start)]
    [InlineData(Where.DelayedCall)]
    [InlineData(Where.Routine)]
    [InlineData(Where.Contact)]
    public void A_throw_fails_the_test_that_caused_it(Where where)
    {
        var (engine, _, _) = World(where, loud: true);
        // Half a second leaves time for the 0.1 second delays. The wrapper must keep the first
        // exception inside it and repeat its text in the message.
        var failure = Assert.Throws<FailureException>(() => engine.RunSeconds(0.5f));
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Contains("boom", failure.Message);
    }

    [Theory]
    [InlineData(Where.Update)]
    [InlineData(Where.FixedUpdate)]
    [InlineData(Where.DelayedCall)]
    [InlineData(Where.Routine)]
    [InlineData(Where.Contact)]
    public void For_a_player_a_throw_is_logged_and_the_game_goes_on(Where where)
    {
        var (engine, broken, steady) = World(where, loud: false);
        engine.RunFrames(60);
        // A full 60 for both means a throw neither ends the frame for later objects nor switches
        // off the component that threw.
        Assert.Equal(60, steady.Updates);
        Assert.Equal(60, broken.Updates);
    }

    [Fact]
    public void Test_services_are_loud_and_the_program_is_quiet_unless_asked()
    {
        Assert.True(new Engine(Services.ForTests()).Failures.Loud);
        // Built by hand instead of with ForTests, since being loud is a setting ForTests brings
        // along.
        var quiet = new Services(new MemoryPreferencesStore(), new ResourceStore("."), new FakeDevice(), new GameRandom(1));
        Assert.False(new Engine(quiet).Failures.Loud);
    }

    private sealed class Alarm : Component
    {
        /// <summary>
        /// Minus one stands for not rung yet; a real ring time here cannot be negative.
        /// </summary>
        public double RangAt = -1;

        protected override void Start() => Invoke("ring", () => RangAt = Time.FrameTime, 4 * 3600f - 1f);
    }

    [Fact]
    public void The_clocks_keep_the_time_over_four_hours_at_sixty_frames_a_second()
    {
        var engine = new Engine(Services.ForTests());
        var alarm = engine.Add(new SceneObject("alarm")).Add(new Alarm());
        // 864,000 frames. Near 14,400 a float moves in steps of 1/1024 second, so adding 1/60
        // (17.07 steps) would round to 17 and lose about 0.4% of the time there. The narrow
        // tolerances below would catch such a drift.
        const int frames = 4 * 3600 * 60;
        engine.RunFrames(frames);
        Assert.Equal(4 * 3600.0, engine.Time.FrameTime, 0.01);
        Assert.Equal(4 * 3600.0, engine.Time.UnscaledTime, 0.01);
        // The fixed clock moves in steps of 0.02 and may trail by one, so it is given more room.
        // The alarm rings on a frame, up to 1/60 second after it is due, which 0.02 allows.
        Assert.Equal(4 * 3600.0, engine.Time.FixedTime, 0.03);
        Assert.Equal(4 * 3600.0 - 1.0, alarm.RangAt, 0.02);
        // A frame still hands game code a float of one frame's length.
        Assert.Equal(1f / 60f, engine.Time.DeltaTime, 6);
    }
}
