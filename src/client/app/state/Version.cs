namespace Jadepath.Client;

/// <summary>The version of the program, as the web API and the login windows know it.</summary>
public static class Version
{
    public const long PROGRAM_VERSION = 201808230000;
    public const string SHOW_VERSION = "1.4.9.0";
    public const int SHOW_VERSION_NUM = 1490;
}
