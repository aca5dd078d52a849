namespace Jadepath.Engine;

/// <summary>One drawing of a mesh: its state and the GLSL of its two stages, still without the version line.</summary>
/// <remarks>
/// The text that a shader's passes share is held once, by all of them, so a stage's text is put together each time
/// it is asked for: when the device compiles it.
/// </remarks>
public sealed class ShaderPass
{
    private readonly string vertexPrelude;
    private readonly string fragmentPrelude;
    private readonly ReadOnlyMemory<char> shared;
    private readonly string vertexStage;
    private readonly string fragmentStage;

    internal ShaderPass(
        PassState state,
        (string Vertex, string Fragment) preludes,
        ReadOnlyMemory<char> shared,
        string vertexStage,
        string fragmentStage
    )
    {
        State = state;
        (vertexPrelude, fragmentPrelude) = preludes;
        this.shared = shared;
        this.vertexStage = vertexStage;
        this.fragmentStage = fragmentStage;
    }

    public PassState State { get; }

    public string VertexSource => string.Concat(vertexPrelude, shared.Span, vertexStage);

    public string FragmentSource => string.Concat(fragmentPrelude, shared.Span, fragmentStage);
}
