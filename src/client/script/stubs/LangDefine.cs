namespace Jadepath.Client;

// TODO(script)
public static class LangDefine { public static string? getValue(int v) => null; }
