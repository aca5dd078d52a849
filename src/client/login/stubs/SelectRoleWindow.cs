namespace Jadepath.Client;

// TODO(login)
public sealed class SelectRoleWindow : OverlayWindow;
