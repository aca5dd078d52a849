/*
 * Turns the text of one schema into a SchemaFile by recursive descent. Parse runs ReadFile, which
 * reads a fixed header and then imports and messages until a token comes back empty. The reading
 * methods draw their tokens through Next, which moves one shared position forward and never back.
 * The first token that does not fit throws a SchemaError, which Parse catches and stores in the
 * file beside the declarations completed before it.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.Text;

namespace Jadepath.Generators.Messages;

/// <summary>Reads the subset of proto2 that the runtime can carry: imports and flat messages, with no options.</summary>
internal sealed class SchemaParser
{
    /// <summary>
    /// The order of the alternatives matters: comments and quoted texts are tried before the single
    /// sign at the end, so an unclosed one starts with a lone '/' or quote. White space matches
    /// nothing and is skipped.
    /// </summary>
    private static readonly Regex Lexeme = new("""//[^\r\n]*|/\*[\s\S]*?\*/|"[^"\r\n]*"|[A-Za-z0-9_]+|\S""");

    private readonly SchemaFile file;
    private readonly SourceText source;
    /// <summary>
    /// The next lexeme not yet handed out, which may still be a comment.
    /// </summary>
    private Match upcoming;
    private string commentAbove = "";

    private SchemaParser(string path, SourceText source)
    {
        file = new SchemaFile(path);
        this.source = source;
        upcoming = Lexeme.Match(source.ToString());
    }

    public static SchemaFile Parse(string path, SourceText source)
    {
        var parser = new SchemaParser(path, source);
        try
        {
            parser.ReadFile();
        }
        catch (SchemaError error)
        {
            parser.file.SyntaxError = error;
        }

        return parser.file;
    }

    private void ReadFile()
    {
        Expect("syntax", "=", "\"proto2\"", ";", "package", "Proto", ";");
        for (var token = Next(); token.Text != ""; token = Next())
        {
            switch (token.Text)
            {
                case "import":
                    file.Imports.Add(Next("a quoted path", text => text.Length > 1 && text[0] == '"'));
                    Expect(";");
                    break;
                case "message":
                    // The comment is passed as an argument because the next token read clears
                    // commentAbove.
                    file.Messages.Add(ReadMessage(commentAbove));
                    break;
                default:
                    throw Unexpected(token, "'import' or 'message'");
            }
        }
    }

    private MessageDeclaration ReadMessage(string comment)
    {
        var message = new MessageDeclaration(NextName(), comment, []);
        Expect("{");
        // At the end of the file the label is empty, so ReadField throws and the loop cannot run
        // on.
        for (var label = Next(); label.Text != "}"; label = Next())
        {
            message.Fields.Add(ReadField(label));
        }

        return message;
    }

    private FieldDeclaration ReadField(Token label)
    {
        if (label.Text is not ("optional" or "repeated"))
        {
            throw Unexpected(label, "'optional', 'repeated' or '}'");
        }

        var type = NextName();
        var name = NextName();
        Expect("=");
        // All is true of an empty text, so the end of the file has to be ruled out separately.
        var number = Next("a field number", text => text != "" && text.All(char.IsDigit));
        Expect(";");
        return new FieldDeclaration(label.Text == "repeated", type, name, number);
    }

    private void Expect(params string[] texts)
    {
        foreach (var expected in texts)
        {
            Next($"'{expected}'", text => text == expected);
        }
    }

    private Token NextName() => Next("a name", text => text != "" && (char.IsLetter(text[0]) || text[0] == '_'));

    private Token Next(string expected, Func<string, bool> fits)
    {
        var token = Next();
        return fits(token.Text) ? token : throw Unexpected(token, expected);
    }

    /// <summary>The next token that is no comment. Its text is empty at the end of the file.</summary>
    private Token Next()
    {
        commentAbove = "";
        // A lone '/' is one character long and is returned as a token.
        while (upcoming.Length > 1 && upcoming.Value[0] == '/')
        {
            // Line comments are joined, so '// a' above '// b' gives 'a b'; block comments are
            // passed over.
            if (upcoming.Value[1] == '/')
            {
                commentAbove = (commentAbove + upcoming.Value.Substring(2)).Trim();
            }

            upcoming = upcoming.NextMatch();
        }

        // A failed match has index 0, so the end of the file is placed at the source's length
        // instead.
        var token = new Token(upcoming.Value, file.Path, source, upcoming.Success ? upcoming.Index : source.Length);
        upcoming = upcoming.NextMatch();
        return token;
    }

    private static SchemaError Unexpected(Token token, string expected)
    {
        var found = token.Text == "" ? "the end of the file" : $"'{token.Text}'";
        return new SchemaError(token, $"Expected {expected} but found {found}");
    }
}
