/*
 * Accepts a text and discards it, so a call changes nothing.
 */
namespace Jadepath.Client;

// TODO(ui)
public static class OperateAlert
{
    public static void show(string text) { }
}
