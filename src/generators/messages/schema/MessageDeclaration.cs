using System.Text.RegularExpressions;

namespace Jadepath.Generators.Messages;

/// <summary>A numbered message or a record, with the comment that stands above it.</summary>
internal sealed record MessageDeclaration(Token Name, string Comment, List<FieldDeclaration> Fields)
{
    public bool IsNumbered => Regex.IsMatch(Name.Text, "^Proto[0-9]{8}$");
}
