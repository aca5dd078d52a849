using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Jadepath.Engine;

/// <summary>Runs the engine with no window, on clocks that move only when the caller steps them.</summary>
public sealed class HeadlessHost : Host, IDisposable
{
    private const double StepSeconds = 0.02;

    private static readonly DateTime DefaultStart = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(60);

    private readonly string? temporaryFolder;
    private double realTime;

    /// <param name="folder">Where the game keeps its files. Without one, a temporary folder that goes with the host.</param>
    public HeadlessHost(Platform platform = Platform.Windows, string? folder = null)
    {
        folder ??= temporaryFolder = Path.Join(Path.GetTempPath(), "jadepath-headless", Path.GetRandomFileName());
        Application.Platform = platform;
        Application.PersistentPath = Path.Join(folder, "storage");
        Application.DataPath = Path.Join(folder, "app", "bin", "data");
        Application.PackagePath = Path.Join(folder, "package");
        TimeZone = TimeZoneInfo.Utc;
        Random = new Random(1);
        Log.Written += Record;
    }

    public override double RealTime => realTime += RealTimePerRead;

    /// <summary>Makes each look at the real clock cost this many seconds, which lets a test exhaust a time budget.</summary>
    public double RealTimePerRead { get; set; }

    public DateTime StartTime { get; set; } = DefaultStart;

    public override DateTime UtcNow => StartTime.AddSeconds(realTime);

    /// <summary>Every line logged so far.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The errors and exceptions logged so far, the latter with their stacks.</summary>
    public List<string> Errors { get; } = [];

    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>What the microphone hears from the moment it is opened. Null means that there is no microphone.</summary>
    public SoundClip? MicrophoneFeed { get; set; }

    public override IReadOnlyList<string> MicrophoneNames => MicrophoneFeed is null ? [] : ["Recorded sound"];

    /// <summary>Lets real time pass without running a frame, as a slow callback would.</summary>
    public void AdvanceRealTime(double seconds) => realTime += seconds;

    /// <summary>Runs one frame of any length.</summary>
    public void Frame(double seconds)
    {
        realTime += seconds;
        GameLoop.RunFrame(seconds);
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(StepSeconds);
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds / StepSeconds));

    /// <summary>
    /// Steps until the condition holds, leaving real sockets and downloads the time to answer: while a web request is
    /// under way, the game's clocks run no faster than the wall clock.
    /// </summary>
    /// <param name="seconds">The game time after which to give up. Without it, a minute on the wall clock.</param>
    /// <exception cref="TimeoutException">The condition never held. The message lists the logged errors.</exception>
    public void RunUntil(
        Func<bool> condition,
        double? seconds = null,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var giveUpAt = realTime + seconds;
        var started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (seconds is null ? Stopwatch.GetElapsedTime(started) > DefaultPatience : realTime > giveUpAt)
            {
                throw new TimeoutException(string.Join('\n', [$"Never came true: {description}", .. Errors.Take(10)]));
            }

            Thread.Sleep(1);
            SpinWait.SpinUntil(static () => WebRequest.UnderWay == 0, TimeSpan.FromSeconds(StepSeconds));
            Step();
        }
    }

    /// <summary>Presses the pointer at a pixel, counted from the bottom left, and runs a frame.</summary>
    public void Press(float x, float y) => Point(TouchPhase.Began, new Vector2(x, y));

    public void MoveTo(float x, float y) => Point(TouchPhase.Moved, new Vector2(x, y));

    public void Release() => Point(TouchPhase.Ended, Input.PointerPosition);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        Input.PostKey(key, down: true);
        Step();
        Input.PostKey(key, down: false);
        Step();
    }

    public void Type(string text)
    {
        Input.PostText(text);
        Step();
    }

    public void Dispose()
    {
        GameLoop.ShutDown();
        Log.Written -= Record;
        if (Directory.Exists(temporaryFolder))
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
    }

    protected internal override void OpenLink(Uri link) => OpenedLinks.Add(link);

    protected internal override IMicrophoneStream? OpenMicrophone(int sampleRate) =>
        MicrophoneFeed is null ? null : new ClipMicrophone(MicrophoneFeed, sampleRate);

    private void Point(TouchPhase phase, Vector2 position)
    {
        Input.PostTouch(Input.MouseFinger, phase, position);
        Step();
    }

    private void Record(string text, string stack, LogKind kind)
    {
        Lines.Add(text);
        if (kind >= LogKind.Error)
        {
            Errors.Add(stack.Length == 0 ? text : $"{text}\n{stack}");
        }
    }
}
