namespace Jadepath.Client;

/// <summary>A script pack and the windows that it holds.</summary>
public sealed record ModuleReStruct(string moduleName, List<string> wins);
