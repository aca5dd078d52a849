namespace Jadepath.Lua.Tests;

/// <summary>
/// The test assembly's own entry, which the test runner never calls: started with the hostile mark, it hosts one
/// script for a test that must not share its process.
/// </summary>
internal static class Program
{
    public static int Main(string[] arguments) =>
        arguments is [HostileScript.Mark, _] ? HostileScript.Host(arguments) : 0;
}
