using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Jadepath.Benchmarks;

/// <summary>
/// Whether the code that a benchmark measures is the game's as <c>./run</c> plays it: the game's own assemblies,
/// compiled ahead of time, under the runtime settings of the published game and with nothing in the environment that
/// changes how the runtime compiles or runs code. Otherwise the figure reads 0, and a second line says why.
/// </summary>
internal static class PlayedBuild
{
    private const string Figure = "ahead_of_time";
    private const string Reason = "not_as_played";
    private const string GameName = "Jadepath.Desktop";
    private const string ClientAssembly = "Jadepath.Client.dll";
    private const string OwnAssemblies = "Jadepath.*.dll";
    private const string NativeImages = "*.r2r.dll";

    /// <summary>"RTR", which heads the native part of an assembly compiled ahead of time.</summary>
    private const uint AheadOfTimeSignature = 0x00525452;

    /// <summary>
    /// The runtime reads a knob from any variable with one of these prefixes: how code is compiled, which processor
    /// instructions it may use, how memory is collected, what is traced. A new knob needs no new entry here.
    /// </summary>
    private static readonly string[] RuntimeVariables = ["DOTNET_", "COMPlus_", "CORECLR_"];

    /// <summary>Variables with those prefixes that only the SDK's command line or the host's search for the runtime read.</summary>
    private static readonly string[] ToolVariables =
    [
        "DOTNET_CLI_",
        "DOTNET_NOLOGO",
        "DOTNET_SKIP_FIRST_TIME_EXPERIENCE",
        "DOTNET_GENERATE_ASPNET_CERTIFICATE",
        "DOTNET_ADD_GLOBAL_TOOLS_TO_PATH",
        "DOTNET_ROOT",
    ];

    /// <summary>The game as <c>./run</c> plays it, published beside the benchmarks.</summary>
    public static string GameFolder { get; } = FindGameFolder();

    public static string GameAssembly => Path.Join(GameFolder, $"{GameName}.dll");

    /// <summary>For a benchmark that runs the client in this process.</summary>
    public static void AddForThisProcess(Figures figures) => AddForThisProcess(figures, ClientAssembly);

    /// <summary>For a benchmark that runs, in this process, the game's code in the assembly that it measures.</summary>
    public static void AddForThisProcess(Figures figures, Assembly measured) =>
        AddForThisProcess(figures, Path.GetFileName(measured.Location));

    private static void AddForThisProcess(Figures figures, string measured) =>
        Add(figures, ChangingVariable() ?? UnplayedAssembly(measured) ?? UnplayedSetting());

    /// <summary>For a benchmark that starts the published game, which inherits this environment.</summary>
    public static void AddForPublishedGame(Figures figures) =>
        Add(
            figures,
            ChangingVariable()
                ?? Directory.GetFiles(GameFolder, OwnAssemblies).Select(UncompiledAheadOfTime).FirstOrDefault(IsGiven)
        );

    private static bool IsCompiledAheadOfTime(string assembly)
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

    /// <summary>Whether a variable of the environment is a knob of the runtime's own, rather than one of its tools'.</summary>
    private static bool ChangesHowCodeRuns(string variable) =>
        RuntimeVariables.Any(prefix => variable.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        && !ToolVariables.Any(name => variable.StartsWith(name, StringComparison.OrdinalIgnoreCase));

    private static void Add(Figures figures, string? reason)
    {
        figures.Add(Figure, reason is null ? 1 : 0);
        if (reason is not null)
        {
            figures.Note(Reason, reason);
        }
    }

    private static string? ChangingVariable() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>().Order().FirstOrDefault(ChangesHowCodeRuns) is { } name
            ? $"{name} in the environment"
            : null;

    /// <summary>
    /// Every assembly of the game that this process has loaded, the measured one among them, is the very file that the game
    /// was published with, and so is the image of native code that they share. A copy compiled anew for the benchmarks
    /// would be another build, whose code the compiler may have inlined differently.
    /// </summary>
    private static string? UnplayedAssembly(string measured)
    {
        var shipped = GameAssemblies().ToDictionary(path => Path.GetFileName(path));
        var loaded = AppDomain
            .CurrentDomain.GetAssemblies()
            .Select(assembly => assembly.Location)
            .Where(location => shipped.ContainsKey(Path.GetFileName(location)))
            .ToList();
        if (!loaded.Exists(location => Path.GetFileName(location) == measured))
        {
            return $"{measured} is not loaded";
        }

        var images = Directory
            .GetFiles(GameFolder, NativeImages)
            .Select(image => Path.Join(AppContext.BaseDirectory, Path.GetFileName(image)));
        return loaded.Concat(images).Select(NotTheGames).FirstOrDefault(IsGiven)
            ?? Directory
                .GetFiles(AppContext.BaseDirectory, OwnAssemblies)
                .Where(location => shipped.ContainsKey(Path.GetFileName(location)))
                .Select(UncompiledAheadOfTime)
                .FirstOrDefault(IsGiven);
    }

    private static string? NotTheGames(string location) =>
        File.Exists(location) && IsSameFile(location, Path.Join(GameFolder, Path.GetFileName(location)))
            ? null
            : $"{Path.GetFileName(location)} is not the game's own";

    private static string? UncompiledAheadOfTime(string assembly) =>
        IsCompiledAheadOfTime(assembly) ? null : $"{Path.GetFileName(assembly)} carries no code compiled ahead of time";

    private static bool IsGiven(string? reason) => reason is not null;

    /// <summary>
    /// The settings in force are those that the published game is given, and this process is given none beside them
    /// from its own file.
    /// </summary>
    private static string? UnplayedSetting()
    {
        var game = SettingsOf(Path.Join(GameFolder, $"{GameName}.runtimeconfig.json"));
        var own = SettingsOf(
            Path.Join(AppContext.BaseDirectory, $"{typeof(PlayedBuild).Assembly.GetName().Name}.runtimeconfig.json")
        );
        var differing = game.FirstOrDefault(setting =>
            !string.Equals(AppContext.GetData(setting.Key) as string, setting.Value, StringComparison.OrdinalIgnoreCase)
        );
        var added = own.Keys.Where(IsRuntimeSetting).FirstOrDefault(setting => !game.ContainsKey(setting));
        return differing.Key is { } changed ? $"{changed} differs from the game's"
            : added is not null ? $"{added} is not the game's"
            : null;
    }

    /// <summary>What the game ships, its own assemblies and those of the libraries that it was compiled with.</summary>
    private static IEnumerable<string> GameAssemblies() =>
        Directory
            .GetFiles(GameFolder, "*.dll")
            .Where(path => !path.EndsWith(NativeImages[1..], StringComparison.Ordinal));

    private static bool IsSameFile(string one, string other)
    {
        using var first = File.OpenRead(one);
        using var second = File.OpenRead(other);
        return first.Length == second.Length && SHA256.HashData(first).AsSpan().SequenceEqual(SHA256.HashData(second));
    }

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

    private static string FindGameFolder()
    {
        var benchmarks = new DirectoryInfo(AppContext.BaseDirectory);
        var artifacts = benchmarks.Parent?.Parent?.Parent?.FullName;
        return Path.Join(artifacts, "publish", GameName, benchmarks.Name);
    }
}
