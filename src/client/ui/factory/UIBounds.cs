namespace Jadepath.Client;

/// <summary>The lowest and the highest corner of a group of widgets.</summary>
[ScriptVisible]
public struct UIBounds
{
    /// <summary>The bottom left corner.</summary>
    public Vector3 min;

    /// <summary>The top right corner.</summary>
    public Vector3 max;
}
