namespace Jadepath.Engine;

/// <summary>What is the same for everything that one camera draws.</summary>
/// <param name="Target">Null for the window.</param>
public readonly record struct View(
    RenderTexture? Target,
    Matrix4x4 WorldToView,
    Matrix4x4 Projection,
    Vector3 Position,
    Lighting Lighting,
    bool HasFog
)
{
    public int Width => Target?.Width ?? Screen.Width;

    public int Height => Target?.Height ?? Screen.Height;
}
