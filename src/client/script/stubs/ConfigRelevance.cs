namespace Jadepath.Client;

// TODO(script)
public static class ConfigRelevance { public static Dictionary<string, Type> getConfig() => []; }
