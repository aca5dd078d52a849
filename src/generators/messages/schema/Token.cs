using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Jadepath.Generators.Messages;

/// <summary>A word, number, quoted text or sign of a schema, and where it stands.</summary>
internal sealed record Token(string Text, string Path, SourceText Source, int Start)
{
    public Location Location
    {
        get
        {
            var span = new TextSpan(Start, Text.Length);
            return Location.Create(Path, span, Source.Lines.GetLinePositionSpan(span));
        }
    }
}
