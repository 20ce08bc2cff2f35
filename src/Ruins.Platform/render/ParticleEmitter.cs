using System.Numerics;
using System.Runtime.InteropServices;

namespace Ruins.Platform;

/// <summary>
/// A simple burst of glowing particles (dust, sparks, splashes), simulated here and drawn by the
/// backend. Particles change only the picture: an emitter no camera reaches
/// (<see cref="RenderSettings.Sees"/>) stands still and throws out nothing, as a run without a
/// window sees nothing, and its draws come from the effects' own random source, so the game's
/// draws (a chest's treasure, a scarab's turn) are the same whether it ran or not.
/// </summary>
[PictureOnly]
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> particles = new();

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    public float Speed { get; set; } = 2f;

    public float Lifetime { get; set; } = 0.8f;

    public float Size { get; set; } = 0.06f;

    public Vector3 Gravity { get; set; } = new(0, -4f, 0);

    /// <summary>Particles emitted per second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    public bool Emitting { get; set; }

    private float toEmit;

    public IReadOnlyList<Particle> Particles => particles;

    public bool IsAlive => particles.Count > 0 || Emitting;

    /// <summary>Throws out <paramref name="count"/> particles from the object's position.</summary>
    public void Burst(int count)
    {
        if (!Seen)
            return;
        var random = Engine.Services.EffectsRandom;
        for (var i = 0; i < count; i++)
            Spawn(random);
    }

    private bool Seen => Engine.Render.Sees(Transform.Position);

    protected internal override void Update()
    {
        if (!Seen)
            return;
        var dt = Time.DeltaTime;
        if (Emitting && Rate > 0)
        {
            toEmit += Rate * dt;
            var random = Engine.Services.EffectsRandom;
            while (toEmit >= 1f)
            {
                toEmit -= 1f;
                Spawn(random);
            }
        }
        // One pass: the living move down over the dead, in the order they were thrown out.
        var fall = Gravity * dt;
        var kept = 0;
        var span = CollectionsMarshal.AsSpan(particles);
        for (var i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Life)
                continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            span[kept++] = p;
        }
        if (kept < span.Length)
            particles.RemoveRange(kept, span.Length - kept);
    }

    private void Spawn(IRandom random)
    {
        particles.Add(new Particle
        {
            Position = Transform.Position,
            Velocity = random.InsideUnitSphere() * Speed,
            Life = Lifetime * random.Range(0.6f, 1f),
        });
    }
}
