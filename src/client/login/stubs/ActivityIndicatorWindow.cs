namespace Jadepath.Client;

// TODO(login)
public sealed class ActivityIndicatorWindow : OverlayWindow;
