namespace Jadepath.Generators.Messages;

/// <summary>What one .proto file declares, up to its first syntax error if it has one.</summary>
internal sealed class SchemaFile(string path)
{
    public string Path { get; } = path;

    public List<Token> Imports { get; } = [];

    public List<MessageDeclaration> Messages { get; } = [];

    public SchemaError? SyntaxError { get; set; }

    /// <summary>Imports are written relative to the schema root, so they name the tail of a path.</summary>
    public bool IsNamedBy(Token import) =>
        ("/" + Path.Replace('\\', '/')).EndsWith("/" + import.Text.Trim('"'), StringComparison.Ordinal);
}
