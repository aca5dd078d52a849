namespace Jadepath.Engine;

/// <summary>Something with meshes to draw. Add it with <see cref="Graphics.AddSource"/>.</summary>
public interface IDrawSource
{
    /// <summary>Called for each camera, just before it draws.</summary>
    void Submit(DrawList list);
}
