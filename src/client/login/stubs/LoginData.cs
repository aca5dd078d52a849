namespace Jadepath.Client;

// TODO(login)
public static class LoginData
{
    public static void clearAddress() { }
}
