namespace Jadepath.Client;

/// <summary>The masks with which rays pick out the ground or the actors.</summary>
public static class LayerDefine
{
    public const int TERRAIN_LAYER = 1 << 8;
    public const int THINGOBJ_LAYER = 1 << 9;
}
