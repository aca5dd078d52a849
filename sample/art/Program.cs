/*
 * Finds the generators by reflection and runs them in parallel into one output folder. A full run
 * is skipped when the stamp in that folder matches the code; a run of named generators ignores the
 * stamp's content and always generates.
 */
using Jadepath.Engine;
using Jadepath.Packer;
using Jadepath.Sample.Art;

if (args is not [var root, .. var chosen])
{
    Console.Error.WriteLine("Usage: Jadepath.Sample.Art OUTPUT-FOLDER [GENERATOR...]");
    return 2;
}

var generators = typeof(IArtGenerator)
    .Assembly.GetTypes()
    .Where(type => type.IsAssignableTo(typeof(IArtGenerator)) && !type.IsAbstract)
    .ToList();
if (chosen.Except(generators.Select(type => type.Name)).FirstOrDefault() is { } unknown)
{
    Console.Error.WriteLine(
        $"There is no generator {unknown}, only: {string.Join(", ", generators.Select(type => type.Name))}."
    );
    return 2;
}

// The art is made from code alone, so it is stale exactly when the code has changed.
var folder = new OutputFolder(root);
var stampFile = folder.PathOf(".stamp");
Type[] makers = [typeof(IArtGenerator), typeof(OutputFolder), typeof(SafeFile)];
var stamp = string.Join(' ', makers.Select(type => type.Module.ModuleVersionId));
var everything = chosen.Length == 0;
if (everything && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
{
    return 0;
}

// Emptied before any generator writes, so that a run that fails midway, or makes only chosen
// files, leaves no matching stamp and the next full run starts over.
SafeFile.Write(stampFile, []);
var output = new ArtOutput(folder);
Parallel.ForEach(
    generators
        .Where(type => everything || chosen.Contains(type.Name))
        .Select(Activator.CreateInstance)
        .Cast<IArtGenerator>(),
    generator => generator.Generate(output)
);

// The stamp comes last, as proof that everything before it finished.
if (everything)
{
    folder.RemoveLeftovers();
    File.WriteAllText(stampFile, stamp);
}

return 0;
