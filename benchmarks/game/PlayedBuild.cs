using System.Reflection.PortableExecutable;
using System.Text.Json.Nodes;

namespace Jadepath.Benchmarks;

/// <summary>
/// Whether the code that a benchmark measures is the game's as <c>./run</c> plays it: compiled ahead of time, and run
/// under the runtime settings of the published game. A build that could not be compiled ahead of time reads 0.
/// </summary>
internal static class PlayedBuild
{
    private const string Figure = "ahead_of_time";
    private const string GameName = "Jadepath.Desktop";
    private const string OwnAssemblies = "Jadepath.*.dll";
    private const string ClientAssembly = "Jadepath.Client.dll";

    /// <summary>"RTR", which heads the native part of an assembly compiled ahead of time.</summary>
    private const uint AheadOfTimeSignature = 0x00525452;

    /// <summary>
    /// Environment variables that the runtime reads in place of a setting of the runtime's file, and the prefixes of
    /// those that change how code is compiled or memory collected.
    /// </summary>
    private static readonly string[] SettingVariables = ["DOTNET_", "COMPlus_"];

    private static readonly string[] CompilationAndCollection = ["Tiered", "TC_", "ReadyToRun", "OSR", "JIT", "GC"];

    /// <summary>The game as <c>./run</c> plays it, published beside the benchmarks.</summary>
    public static string GameFolder { get; } = FindGameFolder();

    public static string GameAssembly => Path.Join(GameFolder, $"{GameName}.dll");

    /// <summary>For a benchmark that runs the client in this process.</summary>
    public static void AddForThisProcess(Figures figures) =>
        figures.Add(Figure, LoadsGameCompiledAheadOfTime() && RunsUnderGameSettings() ? 1 : 0);

    /// <summary>For a benchmark that starts the published game.</summary>
    public static void AddForPublishedGame(Figures figures) =>
        figures.Add(
            Figure,
            Directory.GetFiles(GameFolder, OwnAssemblies).All(IsCompiledAheadOfTime) && !IsAnySettingChangedHere()
                ? 1
                : 0
        );

    public static bool IsCompiledAheadOfTime(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly));
        var native = reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory;
        if (native is not { Size: > 0 } header)
        {
            return false;
        }

        var block = reader.GetSectionData(header.RelativeVirtualAddress);
        return block.Length >= sizeof(uint) && block.GetReader().ReadUInt32() == AheadOfTimeSignature;
    }

    /// <summary>
    /// Every assembly of the game that this process has loaded carries native code, the client's among them.
    /// </summary>
    private static bool LoadsGameCompiledAheadOfTime()
    {
        var shipped = Directory.GetFiles(GameFolder, OwnAssemblies).Select(Path.GetFileName).ToHashSet();
        var loaded = AppDomain
            .CurrentDomain.GetAssemblies()
            .Select(assembly => assembly.Location)
            .Where(location => shipped.Contains(Path.GetFileName(location)))
            .ToList();
        return loaded.Exists(location => Path.GetFileName(location) == ClientAssembly)
            && loaded.TrueForAll(IsCompiledAheadOfTime);
    }

    /// <summary>
    /// The settings in force are those that the published game is given, and this process is given none beside them
    /// from its own file or the environment.
    /// </summary>
    private static bool RunsUnderGameSettings()
    {
        var game = SettingsOf(Path.Join(GameFolder, $"{GameName}.runtimeconfig.json"));
        var own = SettingsOf(
            Path.Join(AppContext.BaseDirectory, $"{typeof(PlayedBuild).Assembly.GetName().Name}.runtimeconfig.json")
        );
        return game.All(setting =>
                string.Equals(
                    AppContext.GetData(setting.Key) as string,
                    setting.Value,
                    StringComparison.OrdinalIgnoreCase
                )
            )
            && own.Keys.Where(IsRuntimeSetting).All(game.ContainsKey)
            && !IsAnySettingChangedHere();
    }

    /// <summary>
    /// The environment, which the published game inherits too, changes how code is compiled or collected.
    /// </summary>
    private static bool IsAnySettingChangedHere() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>().Any(ChangesCompilationOrCollection);

    private static Dictionary<string, string> SettingsOf(string runtimeFile)
    {
        var properties = JsonNode.Parse(File.ReadAllText(runtimeFile))?["runtimeOptions"]?["configProperties"];
        return properties
                ?.AsObject()
                .ToDictionary(property => property.Key, property => property.Value?.ToString() ?? "")
            ?? [];
    }

    private static bool IsRuntimeSetting(string name) =>
        name.StartsWith("System.Runtime.", StringComparison.Ordinal)
        || name.StartsWith("System.GC.", StringComparison.Ordinal);

    private static bool ChangesCompilationOrCollection(string variable) =>
        SettingVariables.FirstOrDefault(prefix => variable.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            is { } prefix
        && CompilationAndCollection.Any(knob =>
            variable[prefix.Length..].StartsWith(knob, StringComparison.OrdinalIgnoreCase)
        );

    private static string FindGameFolder()
    {
        var benchmarks = new DirectoryInfo(AppContext.BaseDirectory);
        var artifacts = benchmarks.Parent?.Parent?.Parent?.FullName;
        return Path.Join(artifacts, "publish", GameName, benchmarks.Name);
    }
}
