namespace Jadepath.Client;

/// <summary>One record of a skin. Which fields count depends on its type, a constant of <see cref="UIBaseSkin"/>.</summary>
public record struct UIItemStruct
{
    public int type;
    public int width,
        height,
        depth;
    public string? txt;
    public int style;
    public string? target_item;
    public int fontsize;

    /// <summary>1 to 9, row by row from the top left.</summary>
    public int pivot;
    public string? bgAtals,
        bgSpriteName,
        barAtals,
        barSpriteName;
    public int offsetWidth,
        offsetHeight;
    public string? atlas,
        spriteName;

    /// <summary>"content", or the name of an earlier record.</summary>
    public string parent;
    public string name;
    public int x,
        y,
        z;
    public float rx,
        ry,
        rz,
        rw,
        sx,
        sy,
        sz;
}
