namespace Jadepath.Client;

// TODO(login)
public sealed class ServerListWindow : OverlayWindow;
