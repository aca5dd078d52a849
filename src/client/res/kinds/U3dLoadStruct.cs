namespace Jadepath.Client;

/// <summary>The parked instances of one model, oldest first.</summary>
internal sealed class U3dLoadStruct(string name)
{
    public string name { get; } = name;

    public Queue<SceneObject> list { get; } = new();
}
