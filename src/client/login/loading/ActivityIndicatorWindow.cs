namespace Jadepath.Client;

/// <summary>Dims the screen and takes every press while the servers are being asked.</summary>
public sealed class ActivityIndicatorWindow : Window
{
    public ActivityIndicatorWindow() => _showClose = _showBg = false;
}
