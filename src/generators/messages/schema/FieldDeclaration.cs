namespace Jadepath.Generators.Messages;

/// <summary>One field line of a message.</summary>
internal sealed record FieldDeclaration(bool IsRepeated, Token Type, Token Name, Token Number)
{
    /// <summary>Null when the type names a record.</summary>
    public ScalarType? Scalar => ScalarType.Find(Type.Text);
}
