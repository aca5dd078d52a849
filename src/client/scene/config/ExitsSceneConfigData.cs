namespace Jadepath.Client;

/// <summary>An exit that leads to another map.</summary>
public sealed class ExitsSceneConfigData : BaseSceneConfigData
{
    public int targetScene;
    public string? targetName;
}
