/*
 * Checks a project's parsed schemas together and returns the mistakes as a list; the generator
 * reports them and makes message classes only when the list is empty. Check is the way in: it
 * hands back the syntax errors alone if there are any, and otherwise makes a checker for a single
 * run. That run declares the messages of all files first, then takes each file's imports, fields
 * and nesting in turn, looking types up in the shared map of declarations. A mistake is added to
 * the list and the run goes on, so one build can show several.
 */
using System.Globalization;

namespace Jadepath.Generators.Messages;

/// <summary>Finds what parses but would not compile, or would not work on the wire.</summary>
internal sealed class SchemaChecker
{
    // A field of such a name would hide a member that every message has.
    private static readonly HashSet<string> ReservedNames =
    [
        .. """
            Serialize Deserialize Dispose reset serialize_stream unserialize_stream check_flag_index fill_from
            members_to_slots slots_to_members visit_members write_members read_fields read_new m_schema m_field_size
            s_schema Equals GetHashCode GetType ToString MemberwiseClone ReferenceEquals
            """.Split(' ', '\r', '\n'),
    ];

    private readonly IReadOnlyList<SchemaFile> files;
    /// <summary>
    /// Keyed by message name across all files, since imports do not give a name a scope of its own.
    /// The first declaration of a name keeps the entry; a later one is only reported.
    /// </summary>
    private readonly Dictionary<string, (MessageDeclaration Message, SchemaFile File)> classes = [];
    /// <summary>
    /// Names whose fields have been walked for cycles in this run, so that a record is walked once
    /// however many messages hold it.
    /// </summary>
    private readonly HashSet<string> searchedForCycles = [];
    private readonly List<SchemaError> errors = [];

    private SchemaChecker(IReadOnlyList<SchemaFile> files) => this.files = files;

    public static List<SchemaError> Check(IReadOnlyList<SchemaFile> files)
    {
        // Behind a syntax error declarations are missing, and every use of them would be reported too.
        var syntaxErrors = files.Select(file => file.SyntaxError).OfType<SchemaError>().ToList();
        return syntaxErrors.Count > 0 ? syntaxErrors : new SchemaChecker(files).CheckAll();
    }

    private List<SchemaError> CheckAll()
    {
        // All files are declared before any is checked, because a field may name a record from a
        // file later in the list.
        foreach (var file in files)
        {
            Declare(file);
        }

        foreach (var file in files)
        {
            var visible = FilesVisibleFrom(file);
            foreach (var message in file.Messages)
            {
                CheckFields(message, visible);
                CheckNesting(message, []);
            }
        }

        return errors;
    }

    private void Declare(SchemaFile file)
    {
        foreach (var message in file.Messages)
        {
            if (classes.ContainsKey(message.Name.Text))
            {
                Report(message.Name, "is declared twice");
            }
            else
            {
                classes.Add(message.Name.Text, (message, file));
            }
        }
    }

    /// <summary>
    /// Only direct imports count: if a imports b and b imports c, the records of c are not visible
    /// from a.
    /// </summary>
    private HashSet<SchemaFile> FilesVisibleFrom(SchemaFile file)
    {
        HashSet<SchemaFile> visible = [file];
        foreach (var import in file.Imports)
        {
            if (files.FirstOrDefault(other => other.IsNamedBy(import)) is { } imported)
            {
                visible.Add(imported);
            }
            else
            {
                Report(import, "is not a schema file");
            }
        }

        return visible;
    }

    private void CheckFields(MessageDeclaration message, HashSet<SchemaFile> visible)
    {
        // Starts with the class's own name, as a C# member cannot be named like the type that
        // encloses it.
        HashSet<string> names = [message.Name.Text];
        for (var i = 0; i < message.Fields.Count; i++)
        {
            var field = message.Fields[i];
            // Compared as text, so the first field must be written 1, and 01 is reported too.
            if (field.Number.Text != (i + 1).ToString(CultureInfo.InvariantCulture))
            {
                Report(field.Number, $"should be {i + 1}: a field's number is its position");
            }

            // A record or list member also takes the name of the field that holds it, which may be the base class's.
            if (Taken(field.Name.Text) || CodeWriter.IsHeld(field) && Taken(CodeWriter.HeldName(field)))
            {
                Report(field.Name, "is already a name in this class");
            }

            if (field.Scalar is null)
            {
                CheckRecordType(field.Type, visible);
            }
        }

        // Claims the name while testing it: the first call for a free name gives false, the next
        // one true.
        bool Taken(string name) => ReservedNames.Contains(name) || !names.Add(name);
    }

    /// <summary>
    /// Reports at most one problem for a type: the import is looked at only once the name is known
    /// to be a record.
    /// </summary>
    private void CheckRecordType(Token type, HashSet<SchemaFile> visible)
    {
        if (!classes.TryGetValue(type.Text, out var declared))
        {
            Report(type, "is neither a record nor a supported type");
        }
        else if (declared.Message.IsNumbered)
        {
            Report(type, "is a numbered message; only records can be nested");
        }
        else if (!visible.Contains(declared.File))
        {
            Report(type, $"is declared in {Path.GetFileName(declared.File.Path)}, which is not imported");
        }
    }

    /// <summary>
    /// A record that holds itself could never be constructed, and one that lists itself would let a body drive the
    /// decoder as deep as it likes.
    /// </summary>
    private void CheckNesting(MessageDeclaration message, HashSet<string> enclosing)
    {
        if (!searchedForCycles.Add(message.Name.Text))
        {
            return;
        }

        enclosing.Add(message.Name.Text);
        foreach (var field in message.Fields)
        {
            // Tested before descending, because a message on the current path is already in
            // searchedForCycles and the call would return without a report. If A holds B and B
            // holds A, the walk from A reports the field in B.
            if (enclosing.Contains(field.Type.Text))
            {
                Report(field.Type, "nests itself");
            }
            else if (classes.TryGetValue(field.Type.Text, out var nested))
            {
                CheckNesting(nested.Message, enclosing);
            }
        }

        // Only the current path encloses: two fields of the same record type side by side are no
        // cycle.
        enclosing.Remove(message.Name.Text);
    }

    private void Report(Token token, string problem) => errors.Add(new SchemaError(token, $"'{token.Text}' {problem}"));
}
