/*
 * Stores no addresses: getAddress returns null for every scene.
 */
namespace Jadepath.Client;

// TODO(login)
public static class LoginData
{
    public static void clearAddress() { }

    public static (string address, int port)? getAddress(int sceneId) => null;
}
