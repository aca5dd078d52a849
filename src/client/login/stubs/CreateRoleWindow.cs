namespace Jadepath.Client;

// TODO(login)
public sealed class CreateRoleWindow : OverlayWindow;
