namespace Jadepath.Client;

/// <summary>The scripts' way into the log.</summary>
[ScriptVisible]
public static class Debugger
{
    /// <summary>Writes a line.</summary>
    public static void log(string text) => Log.Info(text);

    /// <summary>Writes a warning.</summary>
    public static void logWarning(string text) => Log.Warning(text);

    /// <summary>Writes an error, which also reaches the error log.</summary>
    public static void logError(string text) => Log.Error(text);
}
