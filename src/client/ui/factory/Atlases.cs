namespace Jadepath.Client;

/// <summary>The atlases that the built-in controls and windows draw from.</summary>
public static class Atlases
{
    /// <summary>Frames, buttons, check boxes and tabs.</summary>
    public const string COMMON = "iconantlas1";

    /// <summary>What lies over the world: messages, tickers, the joystick.</summary>
    public const string OVERLAY = "iconantlas2";

    public const string NUMBERS = "number";

    /// <summary>How long an atlas that nothing shows stays loaded, in seconds.</summary>
    public const int KEEP_TIME = 20;

    private static readonly Dictionary<string, string> urls = [];

    public static string urlOf(string atlas) =>
        urls.TryGetValue(atlas, out var url) ? url : urls[atlas] = "/uiatlas/" + UrlManager.fixFileSuffix(atlas);
}
