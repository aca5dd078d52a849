namespace Jadepath.Client;

// TODO(script)
public sealed class EffectConfigData { public string? path => null; public string? floder => null; public static EffectConfigData? getEffectConfig(string? id) => null; }
