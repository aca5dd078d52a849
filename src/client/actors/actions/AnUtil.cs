using System.Globalization;

namespace Jadepath.Client;

/// <summary>Helpers for the ids and model names of actors.</summary>
public static class AnUtil
{
    public static string getThingId(int type, long id) => $"{idText(type)}_{idText(id)}";

    /// <summary>The body file of a player who wears no clothes item.</summary>
    public static string getDefaultCId(int career, int gender) => "u" + idText(career);

    /// <summary>The model inside that file.</summary>
    public static string getDefaultModelId(int career, int gender) => idText(career) + "0001";

    /// <summary>The underscore and lower-case letter that end a resource name, or an empty text.</summary>
    public static string SuffixOfRes(string name) => name is [.., '_', >= 'a' and <= 'z'] ? name[^2..] : "";

    /// <summary>An id as decimal text: the form in which scripts and scene objects carry it.</summary>
    public static string idText(long id) => id.ToString(CultureInfo.InvariantCulture);
}
