namespace Jadepath.Engine;

/// <summary>Game time, which the loop advances and which can be scaled, and real time, which the host supplies.</summary>
public static class Clock
{
    public const float FixedStep = (float)FixedStepSeconds;

    private const double FixedStepSeconds = 0.02;

    // After a stall the game drops the lost time instead of running hundreds of steps to catch up.
    private const double LongestFrame = 1.0 / 3;

    // Lets frames of exactly one step each run exactly one step each, despite rounding.
    private const double StepTolerance = 1e-6;

    private static double frameTime;
    private static float frameDelta;
    private static long fixedSteps;

    /// <summary>Scaled seconds since start. It stands still during a fixed step or a frame.</summary>
    public static float GameTime => (float)(InFixedStep ? fixedSteps * FixedStepSeconds : frameTime);

    /// <summary>Seconds since start, read live.</summary>
    public static float RealTime => (float)Application.Host.RealTime;

    /// <summary>The game time that the current fixed step or frame covers.</summary>
    public static float DeltaTime => InFixedStep ? FixedStep : frameDelta;

    /// <summary>The real time that the current frame covers.</summary>
    public static float RealDeltaTime { get; private set; }

    public static float TimeScale
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : field;
    } = 1f;

    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; private set; }

    public static DateTime UtcNow => Application.Host.UtcNow;

    public static TimeZoneInfo TimeZone => Application.Host.TimeZone;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);

    internal static void BeginFrame(double seconds)
    {
        var scaled = Math.Min(seconds, LongestFrame) * TimeScale;
        frameTime += scaled;
        frameDelta = (float)scaled;
        RealDeltaTime = (float)seconds;
        FrameCount++;
    }

    internal static bool TryBeginFixedStep()
    {
        InFixedStep = (fixedSteps + 1) * FixedStepSeconds <= frameTime + StepTolerance;
        if (InFixedStep)
        {
            fixedSteps++;
        }

        return InFixedStep;
    }
}
