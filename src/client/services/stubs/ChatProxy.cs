namespace Jadepath.Client;

// TODO(services)
public sealed class ChatProxy : BaseProxy;
