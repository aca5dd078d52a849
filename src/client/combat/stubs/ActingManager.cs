namespace Jadepath.Client;

// TODO(combat)
public sealed class ActingManager { public static ActingManager getInstance() => new(); public void dispose() { } }
