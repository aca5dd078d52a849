using System.Text;

namespace Jadepath.Client;

/// <summary>Conversions for the channel SDK bridge and the voice encoder.</summary>
public static class DataUtils
{
    public static float absFloat(float value) => value > 0 ? value : -value;

    /// <summary>Percent-encodes every UTF-8 byte of the text, letters and digits included.</summary>
    public static string UrlEncode(string text) =>
        string.Concat(Encoding.UTF8.GetBytes(text).Select(value => $"%{value:x2}"));
}
