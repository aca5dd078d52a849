namespace Jadepath.Client;

/// <summary>The exit found for a pair of maps; all zero when there is none. In map units.</summary>
public sealed class BaseVo
{
    public int posX;
    public int posY;
    public int posZ;

    /// <summary>The map that the exit leads to.</summary>
    public int sceneId;
    public bool isExit;
    public int index;
    public string name = "";
    public int id;
    public int srcId;
}
