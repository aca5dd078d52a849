namespace Jadepath.Client;

/// <summary>A named value in a formula.</summary>
public sealed class VariableParam : IEquation
{
    private string? vName;

    /// <summary>Makes a variable without a name.</summary>
    [ScriptVisible]
    public VariableParam() { }

    /// <summary>The table's entry under the variable's name: a number, or a text that is one.</summary>
    [ScriptVisible]
    public float getRsValue(LuaTable? objs) =>
        (vName is null ? null : objs?.Get<object?>(vName)) switch
        {
            null => throw new KeyNotFoundException($"The formula's variable \"{vName}\" has no value."),
            double number => (float)number,
            var entry => ConstParam.numberIn(NumberText.of(entry))
                ?? throw new FormatException($"The formula's variable \"{vName}\" is not a number."),
        };

    public void setText(string str, Dictionary<string, IEquation> eqDic) => vName = str;
}
