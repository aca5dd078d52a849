namespace Jadepath.Client;

/// <summary>Where the server of a scene can be reached. Scene 201 is the chat server.</summary>
public sealed record SceneAddressVo(string address, int port, int scene_id)
{
    public string? domain { get; init; }
}
