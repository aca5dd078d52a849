namespace Jadepath.Client;

// TODO(login)
public sealed class LoadingScreenWindow : OverlayWindow;
