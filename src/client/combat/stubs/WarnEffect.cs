namespace Jadepath.Client;

// TODO(combat)
public sealed class WarnEffect(SceneObject? parent = null) : ThingPlayer(parent);
