namespace Ruins.Platform;

/// <summary>
/// The engine's clocks. Game code reads time only from here: the Desktop feeds real elapsed time,
/// a test feeds what it likes. Inside a fixed update <see cref="DeltaTime"/> is the fixed step.
/// A frame's times are float, as the game's code takes them; the clocks add up in double, so that
/// after four hours at 60 frames a second they are still right to the millisecond.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Scaled time of this frame, or the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled time of this frame (0 while the time scale is 0).</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed frame time, for read-outs such as frames per second.</summary>
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;

    /// <summary>Scaled seconds since the engine started (the fixed clock during fixed steps).</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    public double FrameTime { get; private set; }

    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>1 is real time; 0 stops fixed steps and zeroes the frame time (the pause menu).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>What the game asks of the host; the Desktop honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = realDelta * timeScale;
        FrameTime += FrameDeltaTime;
        if (FrameDeltaTime > 0)
            SmoothDeltaTime += (FrameDeltaTime - SmoothDeltaTime) * 0.1f;
    }
}
