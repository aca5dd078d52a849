namespace Jadepath.Client;

// TODO(login)
public sealed class LoginWindow : OverlayWindow;
