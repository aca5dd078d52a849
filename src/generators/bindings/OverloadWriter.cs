/*
 * Builds, as text, the C# that lets Lua call one method, constructor or event accessor. Write
 * emits the receiver and a variable for each parameter, then the call, then a push for each
 * result, with call and pushes inside a try when something must be released. Take and its helpers
 * fill the lists on the way; Signature and the final string read them, so they have to come last.
 * Each method gets a new writer, because the lists are never cleared.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Jadepath.Generators.Bindings;

/// <summary>Writes the LuaOverload of one method or constructor. Out and ref parameters become further results.</summary>
internal sealed class OverloadWriter
{
    private const string MayBeDestroyed = "MayBeDestroyedAttribute";
    private const string Kept = "KeptAttribute";

    private readonly IMethodSymbol method;
    private readonly StringBuilder body = new();
    private readonly List<string> luaParameters = [];
    private readonly List<string> shownParameters = [];
    private readonly List<string> arguments = [];
    private readonly List<(ITypeSymbol Type, string Variable)> results = [];
    /// <summary>
    /// Variables whose values the generated finally block releases. They are declared ahead of the
    /// try, so that the finally can see them.
    /// </summary>
    private readonly List<string> released = [];
    private bool repeatsLast;

    private OverloadWriter(IMethodSymbol method) => this.method = method;

    private bool IsConstructor => method.MethodKind == MethodKind.Constructor;

    /// <summary>
    /// An extension method is static to the compiler, yet Lua calls it on an object, so it counts
    /// as having a receiver.
    /// </summary>
    private bool HasSelf => method.IsExtensionMethod || !(method.IsStatic || IsConstructor);

    public static string NameOf(IMethodSymbol method) =>
        method.MethodKind == MethodKind.Constructor ? "New" : method.Name;

    public static string Write(IMethodSymbol method) => new OverloadWriter(method).Write();

    private string Write()
    {
        if (HasSelf)
        {
            TakeSelf();
        }

        foreach (var parameter in method.Parameters.Skip(method.IsExtensionMethod ? 1 : 0))
        {
            Take(parameter);
        }

        // The references that the reads made for a table or a function are the call's own, released however the
        // member ends, unless the member keeps them.
        if (released.Count > 0)
        {
            body.Append("try { ");
        }

        // This has to run before the results are pushed, as it adds the return value to them.
        WriteCall();
        foreach (var (type, variable) in results)
        {
            body.Append(ValueCode.Push(type, variable)).Append(' ');
        }

        body.Append($"return {results.Count}; ");
        if (released.Count > 0)
        {
            body.Append("} finally { ");
            released.ForEach(variable => body.Append($"s.Release({variable}); "));
            body.Append("} ");
        }

        // An accessor is described by the summary of the event or property it belongs to.
        var summary = (method.AssociatedSymbol ?? method).Summary();
        return $"new({Signature().Quoted()}, {summary.Quoted()}, [{string.Join(", ", luaParameters)}], {repeatsLast.Code()}, "
            + $"{results.Count}, static s => {{ {body}}})";
    }

    private void TakeSelf()
    {
        var type = method.IsExtensionMethod ? method.Parameters[0].Type : method.ContainingType;
        // The receiver takes the first Lua index but is left out of the shown parameters; the
        // colon in the signature stands for it.
        luaParameters.Add($"new(typeof({type.Code()}), false)");
        // A struct is bound by reference, so that a member which changes it acts on the referenced
        // value and not on a local copy.
        body.Append(type.IsValueType ? "ref var self = ref " : "var self = ").Append(ValueCode.Self(type)).Append("; ");
        if (method.IsExtensionMethod)
        {
            arguments.Add("self");
        }
    }

    private void Take(IParameterSymbol parameter)
    {
        var variable = $"a{parameter.Ordinal}";
        body.Append($"{parameter.Type.Code()} {variable}");
        // An out parameter reads nothing and takes no Lua index. For an instance method M(int x,
        // out int y, int z), self is index 1, x is 2 and z is 3, while the variables are a0, a1
        // and a2.
        body.Append(parameter.RefKind == RefKind.Out ? "; " : $" = {ReadArgument(parameter)}; ");

        var isResult = parameter.RefKind is RefKind.Out or RefKind.Ref;
        arguments.Add(isResult ? $"{(parameter.RefKind == RefKind.Out ? "out" : "ref")} {variable}" : variable);
        if (isResult)
        {
            results.Add((parameter.Type, variable));
        }
        else if (ValueCode.MayHoldReference(parameter.Type) && !parameter.GetAttributes().Any(IsKept))
        {
            released.Add(variable);
        }
        else if (parameter.Type.TypeKind == TypeKind.Delegate && !KeepsCallbacks(parameter))
        {
            released.Add(variable);
        }
    }

    // A callback made for a script's function holds a claim of its own, given up as the call returns unless the
    // member keeps the callback: one marked so, an event's adder, or a member of a library that knows nothing of
    // scripts and so cannot say, whose callbacks go with the runtime's collection.
    private bool KeepsCallbacks(IParameterSymbol parameter) =>
        parameter.GetAttributes().Any(IsKept)
        || method.MethodKind == MethodKind.EventAdd
        || !method.Locations.Any(location => location.IsInSource);

    private static bool IsKept(AttributeData attribute) => attribute.AttributeClass?.Name == Kept;

    private string ReadArgument(IParameterSymbol parameter)
    {
        // Lua counts from 1, and the list holds what has been taken so far, so the index must be
        // worked out before Expect adds this parameter.
        var index = luaParameters.Count + 1;
        var type = parameter.Type;
        // A params array or span takes all the remaining Lua arguments, and its element type is
        // what gets declared. A params type with no such element is read below as a single
        // argument.
        if (parameter.IsParams && ((type as IArrayTypeSymbol)?.ElementType ?? type.SpanElement()) is { } element)
        {
            repeatsLast = true;
            Expect(element, element.AcceptsNil(), $"...: {element.ScriptName()}", parameter.Name);
            return $"s.ReadRest<{element.Code()}>({index})";
        }

        var shown = $"{parameter.Name}: {type.ScriptName()}";
        var takesDestroyed = parameter.GetAttributes().Any(found => found.AttributeClass?.Name == MayBeDestroyed);
        Expect(
            type,
            parameter.IsOptional || type.AcceptsNil(),
            parameter.IsOptional ? $"[{shown}]" : shown,
            parameter.Name,
            takesDestroyed
        );
        var read = ValueCode.Read(type, index, takesDestroyed);
        // A nil, or an argument left out, gives an optional parameter its C# default; the
        // conditional keeps the read from running on it.
        return parameter.IsOptional ? $"s.IsNil({index}) ? {ValueCode.Default(parameter)} : {read}" : read;
    }

    private void Expect(ITypeSymbol type, bool acceptsNil, string shown, string name, bool takesDestroyed = false)
    {
        var kept = takesDestroyed ? ", true" : "";
        luaParameters.Add($"new(typeof({type.CarrierCode()}), {acceptsNil.Code()}, {name.Quoted()}{kept})");
        shownParameters.Add(shown);
    }

    private void WriteCall()
    {
        // An extension method is called on its static class, with self already first in the
        // arguments. A constructor does not use the target.
        var target = method.IsStatic ? method.ContainingType.Code() : "self";
        var list = string.Join(", ", arguments);
        // The @ lets a member whose name is a C# keyword compile.
        var call = method.MethodKind switch
        {
            MethodKind.Constructor => $"new {method.ContainingType.Code()}({list})",
            MethodKind.EventAdd => $"{target}.@{method.AssociatedSymbol?.Name} += {list}",
            MethodKind.EventRemove => $"{target}.@{method.AssociatedSymbol?.Name} -= {list}",
            _ => $"{target}.@{method.Name}({list})",
        };
        if (IsConstructor || !method.ReturnsVoid)
        {
            body.Append("var result = ");
            // A constructor's result is never null, so its type is marked that way whatever the
            // symbol carries.
            var type = IsConstructor
                ? method.ContainingType.WithNullableAnnotation(NullableAnnotation.NotAnnotated)
                : method.ReturnType;
            // Take has already added the out and ref results, so the return value is put in front
            // of them: bool TryGet(string key, out int value) pushes result, then a1, and returns
            // 2.
            results.Insert(0, (type, "result"));
        }

        body.Append(call).Append("; ");
    }

    /// <summary>
    /// The results are complete only after WriteCall. The colon and the dot follow Lua's own call
    /// syntax, where a colon passes the receiver as the first argument.
    /// </summary>
    private string Signature()
    {
        var returned =
            results.Count == 0 ? "" : " -> " + string.Join(", ", results.Select(result => result.Type.ScriptName()));
        return $"{(HasSelf ? ':' : '.')}{NameOf(method)}({string.Join(", ", shownParameters)}){returned}";
    }
}
