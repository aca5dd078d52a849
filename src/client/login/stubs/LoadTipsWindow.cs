namespace Jadepath.Client;

// TODO(login)
public sealed class LoadTipsWindow : OverlayWindow;
