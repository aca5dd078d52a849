namespace Jadepath.Client;

// TODO(login)
public sealed class LoginBgWindow : OverlayWindow;
