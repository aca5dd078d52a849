namespace Jadepath.Engine;

/// <summary>
/// Plays a controller's states on the nodes below its object. Time and events always run, but a skinned model is posed
/// only while a camera sees it. Switched off and on again it starts over, keeping its parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>A damaged clip may be so short that one step runs through it millions of times.</summary>
    private const int MostLapsHeardInAStep = 16;

    private Dictionary<string, int> parameters = [];
    private Rig? rig;
    private bool? movesOnlySkin;
    private bool mustSelect;
    private bool isAtStart;

    // A double, so that a clip that has looped all evening still moves smoothly.
    private double laps;
    private float fadeSeconds;
    private float secondsInState;
    private int entries;
    private int seenFrame = int.MinValue;
    private int posedFrame = int.MinValue;

    public MotionController? Controller
    {
        get;
        set
        {
            (field, rig) = (value, null);
            Restart();
        }
    }

    /// <summary>A factor on time. At 0 the pose is frozen and the parameter selects nothing.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Poses the bones even when nobody sees them, for code that reads where they are.</summary>
    public bool AlwaysPose { get; set; }

    public MotionState? State { get; private set; }

    /// <summary>The <see cref="MotionState.Hash"/> of the state, or 0 with no controller.</summary>
    public int StateHash => State?.Hash ?? 0;

    /// <summary>How many lengths of its clip the state has played. It grows past 1, looping or not.</summary>
    public float Laps => (float)laps;

    private bool MustPose =>
        AlwaysPose
        || seenFrame >= Clock.FrameCount - 1
        || !(
            movesOnlySkin ??= Owner.GetInTree<SkinRenderer>(true) is not null && Owner.GetInTree<Camera>(true) is null
        );

    public int GetInt(string name) => parameters.GetValueOrDefault(name);

    /// <summary>Sets a parameter. The state it selects is entered at the next step, unless it is playing then.</summary>
    public void SetInt(string name, int value)
    {
        parameters[name] = value;
        mustSelect |= name == Controller?.Parameter;
    }

    /// <summary>Cuts to a state. An unknown one changes nothing.</summary>
    public void Play(string state, float startLaps = 0) => Enter(Controller?.Find(state), 0, startLaps);

    /// <inheritdoc cref="Play(string, float)"/>
    public void Play(int stateHash, float startLaps = 0) => Enter(Controller?.Find(stateHash), 0, startLaps);

    public void FadeTo(string state, float seconds) => Enter(Controller?.Find(state), seconds);

    /// <summary>Steps by hand and poses at once; 0 seconds shows the state that was just entered.</summary>
    public void Advance(float seconds)
    {
        Step(seconds);
        Pose();
    }

    /// <summary>Tells it that a camera is about to draw one of its skins.</summary>
    internal void NoteSeen()
    {
        seenFrame = Clock.FrameCount;
        if (IsRunning && posedFrame != seenFrame)
        {
            Pose();
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        (parameters, rig) = (new(parameters), null);
        Restart();
    }

    protected override void OnAnimate()
    {
        Step(Clock.DeltaTime);
        if (IsRunning && MustPose)
        {
            Pose();
        }
    }

    protected override void OnDisabled() => Restart();

    private MotionState? Selected() =>
        Controller is { } controller && parameters.TryGetValue(controller.Parameter, out var action)
            ? controller.StateFor(action)
            : null;

    private void Restart()
    {
        (State, mustSelect, posedFrame) = (null, false, int.MinValue);
        Enter(Selected() ?? Controller?.DefaultState, 0);
    }

    private void Enter(MotionState? state, float fade, float startLaps = 0)
    {
        if (state is null)
        {
            return;
        }

        // A pose that has not been kept up is nothing to fade from.
        fadeSeconds = posedFrame >= Clock.FrameCount - 1 ? fade : 0;
        rig?.BeginFade();
        State = state;
        laps = float.IsFinite(startLaps) ? Math.Max(startLaps, 0) : 0;
        isAtStart = laps == 0;
        secondsInState = 0;
        entries++;
    }

    private void Step(float seconds)
    {
        if (Speed <= 0)
        {
            return;
        }

        if (mustSelect && Selected() is { } selected && selected != State)
        {
            Enter(selected, selected.FadeSeconds);
        }

        mustSelect = false;
        if (State is not { } state)
        {
            return;
        }

        var before = laps;
        secondsInState += seconds * Speed;
        laps += seconds * Speed * state.Speed / state.Duration;
        var stayed = SendEvents(state, before);
        if (stayed && laps >= 1 && state is { Loops: false, Next: { } name } && Controller?.Find(name) is { } next)
        {
            Enter(next, next.FadeSeconds);
        }
    }

    /// <summary>Sends the events passed since <paramref name="before"/>. False when a receiver ended the state.</summary>
    private bool SendEvents(MotionState state, double before)
    {
        var (entry, includesStart) = (entries, isAtStart);
        isAtStart = false;
        var firstLap = state.Loops ? Math.Floor(before) : 0;
        var lapCount = state.Loops ? Math.Min(Math.Floor(laps) - firstLap + 1, MostLapsHeardInAStep) : 1;
        for (var lap = 0; lap < lapCount; lap++)
        {
            for (var i = 0; i < state.Events.Count && entry == entries; i++)
            {
                var at = firstLap + lap + state.Events[i].At;
                if ((at > before || includesStart) && at <= laps)
                {
                    Owner.Deliver(state.Events[i].Message);
                }
            }
        }

        return entry == entries;
    }

    private void Pose()
    {
        if (Controller is null || State is not { Clip: { } clip } state || IsDestroyed)
        {
            return;
        }

        var place = state.Loops ? laps % 1 : Math.Min(laps, 1);
        rig ??= new Rig(Controller, Transform);
        rig.Pose(clip, (float)place * clip.Duration, secondsInState < fadeSeconds ? secondsInState / fadeSeconds : 1);
        posedFrame = Clock.FrameCount;
    }
}
