/*
 * Times the engine on a fixed scene: builds the grid and the movers, warms up, then measures wall
 * time and allocated bytes over one run of 0.1 s frames. The Wanderer components keep the movers
 * crossing the grid and count the contacts reported to them in a shared static.
 */
using System.Diagnostics;
using System.Numerics;
using Ruins.Platform;

// Runs the engine headless on a 64 x 64 grid of still volumes with 50 moving ones wandering
// across it, and prints how fast simulated time goes against the wall clock.
var seconds = args.Length > 0 && float.TryParse(args[0], out var s) ? s : 600f;
var engine = new Engine(new Services(new MemoryPreferencesStore(), new ResourceStore("."), new FakeDevice(), new GameRandom(7)));
var root = engine.Add(new SceneObject("grid"));
for (var x = 0; x < 64; x++)
    for (var z = 0; z < 64; z++)
    {
        var cell = new SceneObject($"cell{x}_{z}") { Tag = (x + z) % 7 == 0 ? "wall_1" : "floor" };
        // Walls stand at height 1, the height the movers travel at; floor cells lie one unit
        // below.
        cell.Transform.LocalPosition = new Vector3(x, (x + z) % 7 == 0 ? 1 : 0, z);
        cell.Add(new BoxVolume(new Vector3(0.9f), isTrigger: (x * z) % 5 == 0));
        cell.SetParent(root);
    }
for (var i = 0; i < 50; i++)
{
    var mover = new SceneObject($"mover{i}");
    // Spreads the starts over the grid: mover 5 begins at x = 5, z = 65 % 64 = 1.
    mover.Transform.Position = new Vector3(i % 64, 1, (i * 13) % 64);
    // Setting this variable leaves the movers without volumes, which separates the cost of moving
    // them from that of their contacts.
    if (Environment.GetEnvironmentVariable("BENCH_NO_MOVER_VOLUMES") == null)
        mover.Add(new BoxVolume(new Vector3(0.8f), moving: true));
    mover.Add(new Wanderer { Heading = new Vector3(MathF.Cos(i), 0, MathF.Sin(i)) });
    engine.Add(mover);
}

engine.RunSeconds(60f, 0.1f); // warm up: let the JIT settle before measuring
var steps = (int)(seconds / engine.Time.FixedDeltaTime);
// The small subtraction keeps a quotient that rounding left just above a whole number from adding
// a frame.
var frames = (int)MathF.Ceiling(seconds / 0.1f - 1e-4f);
// Counts this thread's allocations only, so work on other threads would not show.
var allocated = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
engine.RunFrames(frames, 0.1f);
clock.Stop();
allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
var wall = clock.Elapsed.TotalSeconds;
Console.WriteLine($"objects: {64 * 64 + 50}, moving volumes: 50, simulated: {seconds:0} s");
Console.WriteLine($"simulated seconds per wall-clock second: {seconds / wall:0.0}");
Console.WriteLine($"one fixed step: {wall / steps * 1e6:0.0} us");
Console.WriteLine($"bytes a frame: {allocated / frames:0} (frames of 0.1 s, after a warm-up of 60 simulated seconds)");
Console.WriteLine($"contacts reported: {Wanderer.Contacts}");

internal sealed class Wanderer : Component
{
    /// <summary>
    /// Not cleared after the warm-up, so the printed figure covers both runs.
    /// </summary>
    public static int Contacts;

    public Vector3 Heading { get; set; }

    protected override void FixedUpdate()
    {
        var p = Transform.Position + Heading * 2f * Time.DeltaTime;
        // Only the heading turns; the overshooting position is still stored, and the next step
        // leads back.
        if (p.X < 0 || p.X > 63)
            Heading = Heading with { X = -Heading.X };
        if (p.Z < 0 || p.Z > 63)
            Heading = Heading with { Z = -Heading.Z };
        Transform.Position = p;
    }

    protected override void OnTriggerEnter(BoxVolume other) => Contacts++;

    protected override void OnCollisionEnter(BoxVolume other) => Contacts++;
}
