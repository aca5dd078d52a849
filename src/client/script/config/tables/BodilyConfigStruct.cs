namespace Jadepath.Client;

/// <summary>The hit box of one model. What it does not give is that of a person.</summary>
public sealed class BodilyConfigStruct
{
    public int hasCenter { get; set; }

    public int hasSize { get; set; }

    public Vector3 center
    {
        get => hasCenter == 1 ? field : AnConst.BASE_CENTER;
        set;
    }

    public Vector3 size
    {
        get => hasSize == 1 ? field : AnConst.BASE_SIZE;
        set;
    }
}
