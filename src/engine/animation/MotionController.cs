namespace Jadepath.Engine;

/// <summary>The states that an animator can be in, and the values that select them. Instances share it.</summary>
public sealed class MotionController : Asset
{
    public const string DefaultParameter = "action";

    private readonly AnimatedProperty[] properties;
    private readonly Dictionary<int, MotionState> byHash = [];
    private readonly Dictionary<int, MotionState> byAction = [];

    /// <param name="defaultState">The first state when null.</param>
    /// <exception cref="ArgumentException">There is no state, or no such default.</exception>
    public MotionController(
        IEnumerable<AnimatedProperty> properties,
        IReadOnlyList<MotionState> states,
        string? defaultState = null
    )
    {
        this.properties = [.. properties];
        States = states;
        foreach (var state in states)
        {
            byHash.TryAdd(state.Hash, state);
            foreach (var action in state.Actions)
            {
                byAction.TryAdd(action, state);
            }
        }

        DefaultState =
            (defaultState is null ? states.FirstOrDefault() : Find(defaultState))
            ?? throw new ArgumentException("The animator has no such default state.", nameof(defaultState));
    }

    /// <summary>The name of the integer that selects states.</summary>
    public string Parameter { get; init; } = DefaultParameter;

    public IReadOnlyList<MotionState> States { get; }

    public MotionState DefaultState { get; }

    internal ReadOnlySpan<AnimatedProperty> Properties => properties;

    public MotionState? Find(string name) => Find(MotionState.HashOf(name));

    public MotionState? Find(int hash) => byHash.GetValueOrDefault(hash);

    public MotionState? StateFor(int action) => byAction.GetValueOrDefault(action);
}
