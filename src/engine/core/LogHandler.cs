namespace Jadepath.Engine;

/// <summary>Receives a log line. The stack is empty unless the line reports an exception.</summary>
public delegate void LogHandler(string text, string stack, LogKind kind);
