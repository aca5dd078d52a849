using System.IO.Enumeration;
using System.Text;
using System.Text.Json;

namespace Jadepath.Packer;

/// <summary>Lays the packed files out as the CDN tree and the packages, with their version records and file lists.</summary>
internal sealed class Release(PackSettings settings, OutputFolder output)
{
    /// <summary>Sources that go to the root of every platform's package.</summary>
    public const string PackageFolder = "package";

    /// <summary>Sources that the engine reads straight from the app, before any loader runs.</summary>
    public const string BuiltInFolder = "builtin";

    private const int RequiredMark = 2;
    private const int BackgroundMark = 1;

    public bool IsPublished(PackedFile file) => output.Holds(OnCdn(file.Name), file.Size);

    public void Publish(List<Product> fresh, List<PackedFile> unchanged, IEnumerable<SourceFile> sources)
    {
        fresh.ForEach(product => output.Write(OnCdn(product.File.Name), product.Bytes));
        unchanged.ForEach(file => output.Keep(OnCdn(file.Name)));

        var files = unchanged
            .Concat(fresh.Select(product => product.File))
            .OrderBy(file => file.Name, StringComparer.Ordinal);
        foreach (var phone in Target.Phones)
        {
            // The channel file is read afresh at every start, before any list.
            var own = files
                .Where(file => (file.Platform ?? phone.Name) == phone.Name && file.Name != "/res_path.txt")
                .ToList();
            WritePackage(phone, own.FindAll(file => Matches(settings.Packaged, file)));

            // The version goes last: it tells clients that everything else is there.
            output.Write(OnCdn($"/all_{phone.Name}.data"), FileList(own));
            output.Write(OnCdn($"/version_{phone.Name}.txt"), VersionRecord(settings.Version));
        }

        foreach (var source in sources)
        {
            foreach (var place in PlacesInPackage(source))
            {
                output.Write(place, source.Bytes);
            }
        }
    }

    private static IEnumerable<string> PlacesInPackage(SourceFile source)
    {
        if (source.IsIn(PackageFolder))
        {
            return Target.All.Select(target => target.PackageRoot + source.Name[(PackageFolder.Length + 1)..]);
        }

        return source.IsIn(BuiltInFolder) ? [Target.Android.PackageRoot + source.Name] : [];
    }

    private static bool Matches(string[] patterns, PackedFile file) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, file.Name, ignoreCase: false));

    private string OnCdn(string name) => $"cdn/{settings.ResourceFolder}{name}";

    private void WritePackage(Target phone, List<PackedFile> files)
    {
        foreach (var file in files)
        {
            var content = File.ReadAllBytes(output.PathOf(OnCdn(file.Name)));
            output.Write(phone.PackageRoot + settings.ResourceFolder + file.Name, content);
        }

        output.Write(phone.PackageRoot + "update.data", FileList(files));
        output.Write(
            phone.PackageRoot + "unPackageVersion.txt",
            VersionRecord(settings.PackageVersion ?? settings.Version)
        );
    }

    private byte[] FileList(List<PackedFile> files) => Encoding.UTF8.GetBytes(string.Concat(files.Select(ListLine)));

    private string ListLine(PackedFile file) =>
        $"{file.Name},{file.Md5},{file.Size},{(Matches(settings.Required, file) ? RequiredMark : BackgroundMark)},0\n";

    private byte[] VersionRecord(long version) =>
        JsonSerializer.SerializeToUtf8Bytes(new { res = version, dll = settings.CodeVersion });
}
