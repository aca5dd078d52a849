namespace Jadepath.Packer;

/// <summary>Turns source folders into the app package and the CDN tree of every platform. See docs/packing.md.</summary>
public static class ContentPacker
{
    /// <exception cref="SourceException">Some sources are bad. The message has a line for each.</exception>
    public static PackReport Pack(IReadOnlyList<string> sourceFolders, string outputFolder)
    {
        var sources = SourceTree.Read(sourceFolders);
        var resources = ResourceFinder.Find(sources.Files);
        var output = new OutputFolder(outputFolder);
        var release = new Release(sources.Settings, output);
        var history = new PackHistory(outputFolder);

        // Nothing is written until every source has passed, so a failed run leaves the last good output in place.
        var problems = CrossChecks.Run(resources).ToList();
        var unchanged = new List<PackedFile>();
        var fresh = new List<Product>();
        var packed = 0;
        foreach (var resource in resources)
        {
            var fingerprint = history.Fingerprint(resource);
            if (history.Find(fingerprint) is { } files && files.All(release.IsPublished))
            {
                unchanged.AddRange(files);
                history.Record(fingerprint, files);
                continue;
            }

            try
            {
                var products = resource.Pack().ToList();
                fresh.AddRange(products);
                history.Record(fingerprint, [.. products.Select(product => product.File)]);
                packed++;
            }
            catch (SourceException problem)
            {
                problems.Add(problem);
            }
        }

        if (problems.Count > 0)
        {
            throw new SourceException(problems);
        }

        history.Forget();
        release.Publish(fresh, unchanged, sources.Files);
        output.RemoveLeftovers();
        history.Save();
        return new PackReport(packed, resources.Count - packed);
    }
}
