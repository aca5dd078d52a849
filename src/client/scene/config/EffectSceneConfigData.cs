namespace Jadepath.Client;

/// <summary>An effect that plays on a map for as long as it is open.</summary>
public sealed class EffectSceneConfigData : BaseSceneConfigData
{
    public string? effectFile;
    public string? effectName;
    public float rotX;
    public float rotY;
    public float rotZ;
    public float scaX;
    public float scaY;
    public float scaZ;
}
