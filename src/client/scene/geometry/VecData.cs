namespace Jadepath.Client;

/// <summary>Four floats: a position, rotation or scale as scripts hand it to an effect.</summary>
[ScriptVisible]
public sealed class VecData
{
    /// <summary>The first component.</summary>
    public float sx;

    /// <summary>The second component.</summary>
    public float sy;

    /// <summary>The third component.</summary>
    public float sz;

    /// <summary>The fourth component.</summary>
    public float sw;

    /// <summary>Makes the record from its four components.</summary>
    public VecData(float sx, float sy, float sz, float sw)
    {
        this.sx = sx;
        this.sy = sy;
        this.sz = sz;
        this.sw = sw;
    }
}
