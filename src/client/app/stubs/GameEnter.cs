namespace Jadepath.Client;

// TODO(app)
public sealed class GameEnter : Behaviour;
