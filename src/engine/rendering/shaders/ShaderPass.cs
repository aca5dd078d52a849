namespace Jadepath.Engine;

/// <summary>One drawing of a mesh: its state and the GLSL of its two stages, still without the version line.</summary>
public sealed record ShaderPass(PassState State, string VertexSource, string FragmentSource);
