/*
 * Takes the call to changeServerUrl and changes no state.
 */
namespace Jadepath.Client;

// TODO(res)
public sealed class CodeUpdate : Behaviour
{
    public static void changeServerUrl() { }
}
