namespace Jadepath.Client;

/// <summary>A monster's place on a map. The server spawns monsters, so no list of the client holds these.</summary>
public sealed class MonsterSceneConfigData : BaseSceneConfigData;
