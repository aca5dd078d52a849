/*
 * Each getInstance call makes a new object, and the other methods do nothing.
 */
namespace Jadepath.Client;

// TODO(ui)
public sealed class WindowMananger
{
    public static WindowMananger getInstance() => new();

    public void hideWindow(string name) { }

    public void removeAllWindow() { }

    public void resortLayer(string windowName) { }
}
