namespace Jadepath.Client;

/// <summary>Something that a map places when it has loaded. In map units.</summary>
public class BaseSceneConfigData
{
    public int posX;
    public int posY;
    public int posZ;
    public int targetPosX;
    public int targetPosY;
    public int targetPosZ;

    public Vector3 position => new(posX, posY, posZ);
}
