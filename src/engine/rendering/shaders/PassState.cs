namespace Jadepath.Engine;

/// <summary>The fixed-function state that a shader pass is drawn with.</summary>
public readonly record struct PassState(
    BlendMode Blend,
    CullMode Cull,
    DepthTest DepthTest,
    bool DepthWrite,
    bool ColorWrite
)
{
    public static PassState Opaque =>
        new(BlendMode.Off, CullMode.Back, DepthTest.On, DepthWrite: true, ColorWrite: true);
}
