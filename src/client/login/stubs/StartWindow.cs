namespace Jadepath.Client;

// TODO(login)
public sealed class StartWindow : OverlayWindow;
