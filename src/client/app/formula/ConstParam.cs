using System.Globalization;

namespace Jadepath.Client;

/// <summary>A number in a formula. A missing operand is the number 0.</summary>
public sealed class ConstParam : IEquation
{
    /// <summary>The number. Changing it changes the formula for everyone who uses the same text.</summary>
    [ScriptVisible]
    public float value;

    /// <summary>Makes the number 0.</summary>
    [ScriptVisible]
    public ConstParam() { }

    /// <summary>The number, whatever the table holds.</summary>
    [ScriptVisible]
    public float getRsValue(LuaTable? objs) => value;

    public void setText(string str, Dictionary<string, IEquation> eqDic) => value = numberIn(str) ?? 0;

    internal static float? numberIn(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null;
}
