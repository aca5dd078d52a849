using System.Reflection;
using System.Runtime.Loader;

namespace Jadepath.Isolation;

/// <summary>A private copy of the game's assemblies, with static state of its own.</summary>
public sealed class GameLoadContext() : AssemblyLoadContext(isCollectible: true), IDisposable
{
    // These hold no state of a game, and are costly to compile again for every test.
    private static readonly string[] Shared = ["Jadepath.Isolation", "Jadepath.Protocol", "Jadepath.Sample.Server"];

    public Type TwinOf(Type type) =>
        LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken);

    public MethodInfo TwinOf(MethodInfo method) =>
        LoadFromAssemblyName(method.Module.Assembly.GetName()).ManifestModule.ResolveMethod(method.MetadataToken)
            as MethodInfo
        ?? throw new MissingMethodException(method.Name);

    /// <summary>An enum value in this context's copy of its type; any other value as it is.</summary>
    public object? TwinOfValue(object? value) =>
        value is Enum member ? Enum.Parse(TwinOf(member.GetType()), member.ToString()) : value;

    public void Dispose() => Unload();

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name is { } name
        && name.StartsWith("Jadepath.", StringComparison.Ordinal)
        && !Shared.Contains(name)
            ? LoadFromAssemblyPath(Path.Join(AppContext.BaseDirectory, name + ".dll"))
            : null;
}
