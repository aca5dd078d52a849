namespace Jadepath.Client;

// TODO(login)
public sealed class ServerSelectWindow : OverlayWindow;
