using System.Diagnostics;
using Ruins.Game;
using Ruins.Platform;

/// <summary>
/// One stress walk: boot, build the stress map, walk its route, and print the build time, the pace
/// (simulated seconds per wall-clock second) and the bytes allocated a frame. The first 5 simulated
/// seconds of the walk are timed apart (the maze's first look around), so the figure after them
/// is the pace of play.
/// </summary>
internal static class StressWalk
{
    public const double SettleSeconds = 5;

    /// <summary>How long the walks of the warm-up go on, in wall-clock seconds.</summary>
    public const double WarmUpWallSeconds = 2;

    /// <summary>The pace after the first seconds and the bytes a frame, or null when the maze never started.</summary>
    public static (double Pace, double Bytes)? Run(string resources, string maps, string title, bool quiet)
    {
        var build = Stopwatch.StartNew();
        var run = new SceneRun(resources, maps);
        while (!run.Playing && run.FrameCount < 600)
            run.Step();
        build.Stop();
        if (!run.Playing)
            return null;
        var buildSimulated = run.Engine.Time.FrameTime;

        var keys = SceneRun.Keys(StressMap.Route(StressMap.Build().Objects));
        var walk = Stopwatch.StartNew();
        var startFrame = run.Engine.Time.FrameTime;
        var settleWall = double.NaN;
        var settleFrames = 0;
        var allocated = 0L;
        var pressed = 0;
        void Advance(Key? key)
        {
            run.Step(key);
            if (double.IsNaN(settleWall) && run.Engine.Time.FrameTime - startFrame >= SettleSeconds)
            {
                settleWall = walk.Elapsed.TotalSeconds;
                settleFrames = run.FrameCount;
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        while (pressed < keys.Count && run.FrameCount < 20000)
            Advance(run.Idle ? keys[pressed++] : null);
        while (!run.Idle && run.FrameCount < 20000)
            Advance(null);
        walk.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var simulated = run.Engine.Time.FrameTime - startFrame;
        var steadySimulated = simulated - SettleSeconds;
        var steadyWall = walk.Elapsed.TotalSeconds - settleWall;
        var steadyFrames = run.FrameCount - settleFrames;
        var cc = run.Manager!.character!;
        var objects = run.Engine.LiveObjects.Count();
        var pace = steadySimulated / steadyWall;
        var bytes = allocated / (double)Math.Max(1, steadyFrames);
        if (quiet)
        {
            Console.WriteLine($"{title}: {pace:0}x real time after its first {SettleSeconds:0} s");
            return (pace, bytes);
        }
        Console.WriteLine($"game scene, stress map {StressMap.Id}, {title}: {objects} scene objects, {run.Engine.Physics.VolumeCount} volumes");
        Console.WriteLine($"  build: {build.Elapsed.TotalMilliseconds:0} ms wall clock from boot to play ({buildSimulated:0.00} s simulated, the 1 s wait included)");
        Console.WriteLine($"  walk: {keys.Count} key presses, {GameSceneManager.MoveCount} steps, now at {cc.Transform.Position}, {cc.userStatus!.GetCurrentRemainHp()} hit points left");
        Console.WriteLine($"  {simulated:0.0} s simulated in {walk.Elapsed.TotalSeconds:0.000} s: {simulated / walk.Elapsed.TotalSeconds:0}x real time, first seconds included");
        Console.WriteLine($"  the first {SettleSeconds:0} s simulated took {settleWall:0.000} s ({SettleSeconds / settleWall:0}x real time)");
        Console.WriteLine($"  after its first {SettleSeconds:0} s: {steadySimulated:0.0} s simulated in {steadyWall:0.000} s: {pace:0}x real time");
        Console.WriteLine($"  bytes a frame after its first {SettleSeconds:0} s: {bytes:0} over {steadyFrames} frames");
        return (pace, bytes);
    }
}
