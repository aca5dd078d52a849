using System.Text;
using Jadepath.Client;
using Jadepath.Lua;

namespace Jadepath.Manual;

/// <summary>Writes the script reference from the catalogue and the registration list, which the game itself binds from.</summary>
internal sealed class ScriptReference
{
    private const string Introduction = """
        # Script reference

        Generated from the declarations: `dotnet run --project tools/manual > docs/script-reference.md`.
        [Scripting](scripting.md) explains the values and the modules.

        `Class.name` belongs to the class and `object:name()` or `object.name` to an instance. `?` allows nil, and
        `[brackets]` may be left out.

        """;

    private readonly StringBuilder text = new(Introduction);
    private readonly List<(string Name, Type Type)> named =
    [
        .. from step in ScriptApi.steps().SelectMany(step => step.nested.Prepend(step))
        where step.type != null
        select (step.fullName, step.type),
        .. ScriptApi.preloaded().Select(type => ($"{ScriptApi.EngineModule}.{type.Name}", type)),
    ];

    public static string Write()
    {
        var reference = new ScriptReference();
        reference.WriteClasses();
        reference.WriteEnumerations();
        reference.WriteFactories();
        return reference.text.ToString();
    }

    private static bool IsCallback(Type type) => type.IsSubclassOf(typeof(Delegate));

    private static string Cell(string content) => content.Replace("|", @"\|");

    private static string Link(string name) => $"[{name}](#{name.Replace(".", "").ToLowerInvariant()})";

    private static string Access(LuaProperty property) =>
        property switch
        {
            { Set: null } => " (read only)",
            { Get: null } => " (write only)",
            _ => "",
        };

    private void WriteClasses()
    {
        var classes = named
            .Where(entry => !entry.Type.IsEnum && !IsCallback(entry.Type))
            .Select(entry => entry.Type)
            .Union(ScriptCatalog.Types)
            .OrderBy(NameOf, StringComparer.Ordinal)
            .ToList();
        text.AppendLine("\n## Classes\n").AppendLine(string.Join(" ·\n", classes.Select(type => Link(NameOf(type)))));
        foreach (var type in classes)
        {
            var members = ScriptCatalog.Find(type) ?? new LuaClass("", [], []);
            text.AppendLine($"\n### {NameOf(type)}");
            if (string.Join(' ', [members.Summary, .. Remarks(type, classes)]).Trim() is { Length: > 0 } about)
            {
                text.AppendLine().AppendLine(about);
            }

            WriteTable("Member | Meaning", RowsOf(type.Name, members));
        }
    }

    private IEnumerable<string> Remarks(Type type, List<Type> classes)
    {
        var ancestor = type.BaseType;
        while (ancestor != null && !classes.Contains(ancestor))
        {
            ancestor = ancestor.BaseType;
        }

        if (ancestor != null)
        {
            yield return $"Also has the members of {Link(NameOf(ancestor))}.";
        }

        if (ScriptApi.preloaded().Contains(type))
        {
            yield return $"Its table comes with `require \"{NameOf(type)}\"`.";
        }
        else if (!named.Exists(entry => entry.Type == type))
        {
            yield return "It has no table: other classes hand out its instances.";
        }
    }

    private IEnumerable<(string, string)> RowsOf(string className, LuaClass members) =>
        [
            .. from property in members.Properties
            select (
                $"`{(property.IsStatic ? className : "object")}.{property.Name}: {property.TypeName}`{Access(property)}",
                property.Summary
            ),
            .. from form in members.Methods.SelectMany(method => method.Overloads)
            select ($"`{(form.Signature.StartsWith(':') ? "object" : className)}{form.Signature}`", form.Summary),
        ];

    private void WriteEnumerations()
    {
        text.AppendLine("\n## Enumerations");
        WriteTable(
            "Table | Values",
            from entry in named
            where entry.Type.IsEnum
            select ($"`{entry.Name}`", string.Join(", ", Enum.GetNames(entry.Type)))
        );
    }

    private void WriteFactories()
    {
        text.AppendLine("\n## Callback factories\n");
        text.AppendLine(
            "`Factory(function [, table])` makes a callback that calls the function, with the table first if there is one."
        );
        WriteTable(
            "Factory | The function receives",
            from entry in named
            where IsCallback(entry.Type)
            let parameters = entry.Type.GetMethod(nameof(Action.Invoke))?.GetParameters() ?? []
            select (
                $"`{entry.Name}`",
                string.Join(", ", parameters.Select(parameter => $"{parameter.Name}: {parameter.ParameterType.Name}"))
            )
        );
    }

    private void WriteTable(string header, IEnumerable<(string Left, string Right)> rows)
    {
        var lines = rows.Select(row => $"| {Cell(row.Left)} | {Cell(row.Right)} |").ToList();
        if (lines.Count > 0)
        {
            text.AppendLine($"\n| {header} |\n|---|---|").AppendLine(string.Join('\n', lines));
        }
    }

    private string NameOf(Type type) => named.Find(entry => entry.Type == type).Name ?? type.Name;
}
