namespace Jadepath.Client;

// TODO(login)
public sealed class AnnouncementWindow : OverlayWindow;
