/*
 * Passes text through unchanged: no string is reported invalid, null included, and GetInstance
 * makes a new object per call.
 */
namespace Jadepath.Client;

// TODO(services)
public sealed class FilterText
{
    public const int ROLE = 0;
    public const int ROLE_NAME = 1;

    public static FilterText GetInstance() => new();

    public bool IsInvalid(string? str, bool isShieldSpace, int type) => false;

    public string? GetFilterStr(string? str, int type) => str;
}
