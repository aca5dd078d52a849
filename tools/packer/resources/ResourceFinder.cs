/*
 * Sorts source files into the resources that get packed. Find leaves out the two folders that
 * Release copies into the packages itself, then groups the rest by gathering folder, or by their
 * own name if they have none. A key equal to the first file's name therefore marks a lone file for
 * FromFile; other groups go to FromFolder.
 */
namespace Jadepath.Packer;

/// <summary>Decides from its place and its ending what each source file is part of.</summary>
internal static class ResourceFinder
{
    private const string ScriptFolder = "lua";
    private const string ConfigFolder = "configs";

    public static List<Resource> Find(IEnumerable<SourceFile> files) =>
        [
            .. files
                .Where(file => !file.IsIn(Release.PackageFolder) && !file.IsIn(Release.BuiltInFolder))
                .GroupBy(file => GatheringFolder(file) ?? file.Name)
                .Select(group =>
                    group.Key == group.First().Name ? FromFile(group.First()) : FromFolder(group.Key, [.. group])
                ),
        ];

    /// <summary>The folder that gathers this file and its neighbours into one resource, if there is one.</summary>
    private static string? GatheringFolder(SourceFile file)
    {
        // The file name is cut off, so "lua/main/ui/a.lua" gathers under "lua/main", while
        // "lua/a.lua" leaves one folder and is refused.
        var folders = file.Name.Split('/')[..^1];
        if (file.IsIn(ScriptFolder))
        {
            return folders.Length > 1
                ? $"{ScriptFolder}/{folders[1]}"
                : throw file.Problem($"a script belongs in the folder of its pack, such as {ScriptFolder}/main");
        }

        // The outermost match wins: "ui/a.atlas/b.bundle/x.png" belongs to "ui/a.atlas".
        var depth = Array.FindIndex(folders, folder => Path.GetExtension(folder) is ".bundle" or ".atlas");
        return depth < 0 ? null : string.Join('/', folders[..(depth + 1)]);
    }

    private static Resource FromFolder(string folder, SourceFile[] files) =>
        Path.GetExtension(folder) switch
        {
            ".bundle" => new BundleResource(Path.ChangeExtension(folder, null), files, folder),
            ".atlas" => new AtlasResource(Path.ChangeExtension(folder, null), files),
            _ => new ScriptPack(folder, files),
        };

    private static Resource FromFile(SourceFile file)
    {
        // Checked before the endings, so a loose file here with a wrong ending fails in
        // Configuration.Pack instead of being shipped as it is.
        if (file.IsIn(ConfigFolder))
        {
            return new Configuration(file);
        }

        if (file.EndsWith(".walk.obj"))
        {
            return new NavigationMesh(file);
        }

        return BundleResource.NeedsBundle(file) ? new BundleResource(file.BareName, [file], null) : new PlainFile(file);
    }
}
