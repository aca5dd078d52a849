using Microsoft.CodeAnalysis;

namespace Jadepath.Generators.Messages;

/// <summary>A mistake in a schema, reported as a compile error at its file and line.</summary>
internal sealed class SchemaError(Token at, string message) : Exception(message)
{
    private static readonly DiagnosticDescriptor Descriptor = new(
        "PROTO001",
        "Invalid message schema",
        "{0}",
        "Protocol",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public Diagnostic ToDiagnostic() => Diagnostic.Create(Descriptor, at.Location, Message);
}
