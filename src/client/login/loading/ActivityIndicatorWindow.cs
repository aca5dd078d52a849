namespace Jadepath.Client;

/// <summary>Open while the servers are being asked. It draws nothing: the scripts watch it to learn that a login is under way.</summary>
public sealed class ActivityIndicatorWindow : Window
{
    public ActivityIndicatorWindow() => _showClose = _showBg = false;
}
