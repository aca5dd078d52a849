namespace Jadepath.Client;

/// <summary>A spot that throws the own role from one navigation area to another. In map units.</summary>
public sealed class JumpPoint
{
    public int id;
    public float r;
    public float r_square;

    /// <summary>The area it stands in; 0 when it is off the mesh.</summary>
    public int from;

    /// <summary>The area it lands in; 0 when that is off the mesh.</summary>
    public int jumpTo;
    public float posX;
    public float posY;
    public float posZ;
    public float targetX;
    public float targetY;
    public float targetZ;
    public List<Vector3> midPoints = [];
    public bool hideStart;
    public bool hideMid;
    public bool hideEnd;

    public Vector3 start
    {
        get => new(posX, posY, posZ);
        set => (posX, posY, posZ) = (value.X, value.Y, value.Z);
    }

    public Vector3 target
    {
        get => new(targetX, targetY, targetZ);
        set => (targetX, targetY, targetZ) = (value.X, value.Y, value.Z);
    }
}
