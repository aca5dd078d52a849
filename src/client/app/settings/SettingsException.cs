namespace Jadepath.Client;

/// <summary>A settings file that cannot be used. The message is meant for the person who wrote the file.</summary>
public sealed class SettingsException(string message, Exception? cause = null) : Exception(message, cause);
