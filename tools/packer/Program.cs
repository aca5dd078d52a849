/*
 * Reads the source folders and the output folder from the command line, runs ContentPacker on
 * their full paths and prints the counts. The exit code is 0 after a finished run and 1 after a
 * failure caught here.
 */
using System.CommandLine;
using Jadepath.Packer;

var sources = new Argument<DirectoryInfo[]>("sources")
{
    Description = "Folders of source files, read as one. One of them holds pack.json.",
    Arity = ArgumentArity.OneOrMore,
}.AcceptExistingOnly();
// Unlike the sources, this folder need not exist when the command line is checked.
var output = new Option<DirectoryInfo>("--output", "-o")
{
    Description = "The folder that receives package/ and cdn/.",
    Required = true,
};
var command = new RootCommand("Packs a game's sources into its app package and its CDN tree.") { sources, output };

command.SetAction(arguments =>
{
    try
    {
        var folders = arguments.GetRequiredValue(sources).Select(folder => folder.FullName);
        var report = ContentPacker.Pack([.. folders], arguments.GetRequiredValue(output).FullName);
        Console.WriteLine($"Packed {report.Packed} resources; {report.Unchanged} were unchanged.");
        return 0;
    }
    catch (Exception failure) when (failure is SourceException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(failure.Message);
        return 1;
    }
});

return command.Parse(args).Invoke();
