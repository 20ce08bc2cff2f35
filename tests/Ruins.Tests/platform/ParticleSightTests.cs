/*
 * Checks that particles and picture-only components run only where something is looking. A sight
 * is a point with a reach, added to engine.Render by hand in place of a drawn view; with none,
 * nothing is seen. Make builds an engine with a fixed seed and one running emitter, and the tests
 * add, move or clear sights and look at its particles.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class ParticleSightTests
{
    private static (Engine Engine, ParticleEmitter Emitter) Make(Vector3 at)
    {
        var engine = new Engine(Services.ForTests(seed: 4));
        var obj = engine.Add(new SceneObject("sparks"));
        obj.Transform.Position = at;
        // Sparks live 2 s, longer than any test here runs an emitter, so none dies of age before
        // it is compared.
        return (engine, obj.Add(new ParticleEmitter { Rate = 30, Emitting = true, Lifetime = 2f }));
    }

    [Theory]
    [InlineData(3f, true)] // within the camera's reach
    [InlineData(20f, false)] // past it: stands still
    public void An_emitter_plays_only_where_a_camera_reaches(float distance, bool plays)
    {
        var (engine, emitter) = Make(new Vector3(distance, 0, 0));
        engine.Render.AddSight(Vector3.Zero, 14f);
        engine.RunSeconds(0.5f);
        emitter.Burst(5);

        // The burst gives 5 at most, so more than 5 means the steady flow ran too. Out of reach,
        // both must give nothing.
        Assert.Equal(plays, emitter.Particles.Count > 5);
        if (!plays)
            Assert.Empty(emitter.Particles);
    }

    [Fact]
    public void Without_a_window_nothing_is_thrown_out()
    {
        var (engine, emitter) = Make(Vector3.Zero);
        engine.RunSeconds(1f);
        emitter.Burst(10);
        Assert.False(engine.Render.Sees(Vector3.Zero));
        Assert.Empty(emitter.Particles);
    }

    [Fact]
    public void Particles_leave_the_game_draws_alone()
    {
        var (engine, emitter) = Make(Vector3.Zero);
        engine.Render.AddSight(Vector3.Zero, 14f);
        engine.RunSeconds(1f);
        emitter.Burst(20);
        Assert.NotEmpty(emitter.Particles);

        var game = engine.Services.Random;
        // Same seed as Make uses. If the emitter took even one number from the game's random
        // source, the two sequences would be out of step.
        var fresh = new GameRandom(4);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => fresh.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => game.Range(0, 1000)));
    }

    [Fact]
    public void An_emitter_left_behind_keeps_its_sparks_where_they_were_until_seen_again()
    {
        var (engine, emitter) = Make(Vector3.Zero);
        engine.Render.AddSight(Vector3.Zero, 14f);
        engine.RunSeconds(0.3f);
        var before = emitter.Particles.Select(p => p.Position).ToList();
        Assert.NotEmpty(before);

        engine.Render.ClearSights();
        // This sight reaches from 26 to 54 on x, so the emitter at 0 is out of view although a
        // view exists.
        engine.Render.AddSight(new Vector3(40, 0, 0), 14f);
        engine.RunSeconds(0.3f);
        Assert.Equal(before, emitter.Particles.Select(p => p.Position));

        engine.Render.AddSight(Vector3.Zero, 14f);
        engine.RunSeconds(0.1f);
        // Only as many particles as before are compared, so that newly thrown ones alone cannot
        // make the lists differ.
        Assert.NotEqual(before, emitter.Particles.Take(before.Count).Select(p => p.Position));
    }

    /// <summary>
    /// Counts frames and fixed steps apart, to show that the attribute holds back both.
    /// </summary>
    [PictureOnly]
    private sealed class Sway : Component
    {
        public int Frames;
        public int Steps;

        protected override void Update() => Frames++;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_look_runs_only_once_a_window_has_drawn_a_view()
    {
        var engine = new Engine(Services.ForTests());
        var sway = engine.Add(new SceneObject("veil")).Add(new Sway());
        engine.RunSeconds(1f);
        Assert.Equal((0, 0), (sway.Frames, sway.Steps));

        engine.Render.AddSight(Vector3.Zero, 14f);
        engine.RunSeconds(1f);
        // One second is 60 frames and 50 fixed steps. The exact numbers also show that the unseen
        // second is not made up for later.
        Assert.Equal((60, 50), (sway.Frames, sway.Steps));

        engine.Render.ClearSights();
        engine.RunSeconds(1f);
        Assert.Equal((60, 50), (sway.Frames, sway.Steps));
    }
}
