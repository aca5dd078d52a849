namespace Jadepath.Packer;

/// <summary>Finds mistakes between files, which would otherwise show only as a game that does not start.</summary>
internal static class CrossChecks
{
    public static IEnumerable<SourceException> Run(List<Resource> resources) =>
        [
            .. SharedNames(resources),
            .. NamesSharedButForCase(resources),
            .. LooseModels(resources),
            .. SharedScriptNames(resources),
            .. MissingConfigurations(resources),
            .. MissingPacks(resources),
        ];

    private static IEnumerable<SourceException> SharedNames(List<Resource> resources) =>
        from resource in resources
        group resource.Sources[0] by resource.Name into files
        from file in files.Skip(1)
        select file.Problem($"it makes /{files.Key}, as {files.First().Path} does");

    // A phone whose file system takes no account of case keeps both in one file, which each of their entries vouches for.
    private static IEnumerable<SourceException> NamesSharedButForCase(List<Resource> resources) =>
        from resource in resources
        group resource by resource.Name.ToUpperInvariant() into alike
        let first = alike.First()
        from other in alike.Skip(1)
        where other.Name != first.Name
        select other
            .Sources[0]
            .Problem($"it makes /{other.Name}, as {first.Name} does on a phone that takes no account of case");

    // It would pass as a text, and the game would find no model in it.
    private static IEnumerable<SourceException> LooseModels(List<Resource> resources) =>
        from resource in resources
        from file in resource.Sources
        where file.EndsWith(".gltf")
        select file.Problem("export the model as binary glTF (.glb), which carries its buffers and pictures inside");

    // The game keeps all scripts in one store, by file name alone.
    private static IEnumerable<SourceException> SharedScriptNames(List<Resource> resources) =>
        from resource in resources
        where resource is ScriptPack or Configuration { IsTable: false }
        from script in resource.Sources
        group script by script.Stem into scripts
        from script in scripts.Skip(1)
        select script.Problem($"scripts need different names, and {scripts.First().Path} has this one");

    private static IEnumerable<SourceException> MissingConfigurations(List<Resource> resources) =>
        from row in RowsOf(resources, "configs/first")
        let isTable = row.Fields is [_, _, "1"]
        where
            !resources
                .OfType<Configuration>()
                .Any(found => found.Name == "configs/" + row.Fields[0] && found.IsTable == isTable)
        select row.Problem($"there is no configs/{row.Fields[0]}.{(isTable ? "table" : "lua")}");

    private static IEnumerable<SourceException> MissingPacks(List<Resource> resources) =>
        from row in RowsOf(resources, "configs/moduleRe")
        where !resources.OfType<ScriptPack>().Any(found => found.Name == "lua/" + row.Fields[0])
        select row.Problem($"there is no script pack lua/{row.Fields[0]}");

    private static IEnumerable<TableRow> RowsOf(List<Resource> resources, string name) =>
        resources
            .OfType<Configuration>()
            .Where(table => table.IsTable && table.Name == name)
            .SelectMany(table => TableRow.ReadAll(table.File));
}
