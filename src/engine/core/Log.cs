namespace Jadepath.Engine;

/// <summary>The engine's log. It stores nothing: hosts and the game listen to it.</summary>
public static class Log
{
    public static event LogHandler? Written;

    public static void Info(string text) => Written?.Invoke(text, "", LogKind.Info);

    public static void Warning(string text) => Written?.Invoke(text, "", LogKind.Warning);

    public static void Error(string text) => Written?.Invoke(text, "", LogKind.Error);

    public static void Exception(Exception failure) =>
        Written?.Invoke($"{failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? "", LogKind.Exception);

    /// <summary>Runs a callback whose failure must not reach the caller, and logs that failure.</summary>
    public static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }
}
