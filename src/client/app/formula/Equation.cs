namespace Jadepath.Client;

/// <summary>An operation in a formula.</summary>
/// <remarks>
/// The game's tables rely on this grammar, odd as it is. "$", "#" and "@" bind tightest, then "*", "/", "%" and "^",
/// then "+" and "-", each level from the left. A missing operand is 0, so "3*-2" is -2, and a formula that is one
/// bracket and nothing else is an error worth 0.
/// </remarks>
public sealed class Equation : IEquation
{
    private const char CEIL = '$';
    private const char FLOOR = '#';
    private const char ROUND = '@';
    private const char MULTIPLICATION = '*';
    private const char DIVISION = '/';
    private const char REMAINDER = '%';
    private const char POWER = '^';
    private const char ADDITION = '+';
    private const char SUBTRACTION = '-';
    private const char LEFT_C = '(';
    private const char RIGHT_C = ')';
    private const string CONST_SYMBOL = "C_";
    private const int MAX_PLACES = 15;

    private static readonly char[][] levels =
    [
        [CEIL, FLOOR, ROUND],
        [MULTIPLICATION, DIVISION, REMAINDER, POWER],
        [ADDITION, SUBTRACTION],
    ];

    private static readonly char[] operators = [.. levels.SelectMany(level => level)];

    private IEquation valueA = new ConstParam();
    private IEquation valueB = new ConstParam();
    private char? opCode;

    /// <summary>Makes an operation without an operator, which is worth 0.</summary>
    [ScriptVisible]
    public Equation() { }

    /// <summary>The formula's value, with its variables taken from the table.</summary>
    [ScriptVisible]
    public float getRsValue(LuaTable? objs) =>
        opCode switch
        {
            null => 0,
            CEIL => MathF.Ceiling(valueB.getRsValue(objs)),
            FLOOR => MathF.Floor(valueB.getRsValue(objs)),
            _ => combine(valueA.getRsValue(objs), valueB.getRsValue(objs)),
        };

    public void setText(string str, Dictionary<string, IEquation> eqDic)
    {
        var text = nameBrackets(str, eqDic);
        if (!hasOperator(text))
        {
            Log.Error("no symbol:" + text);
            return;
        }

        var operands = text.Split(operators).ToList();
        var symbols = text.Where(operators.Contains).ToList();
        while (symbols.Count > 1)
        {
            var at = levels.Select(level => symbols.FindIndex(level.Contains)).First(index => index >= 0);
            operands[at] = name(operands[at] + symbols[at] + operands[at + 1], eqDic);
            operands.RemoveAt(at + 1);
            symbols.RemoveAt(at);
        }

        opCode = symbols[0];
        valueA = FormulaUtil.createEquationObj(operands[0], eqDic);
        valueB = FormulaUtil.createEquationObj(operands[1], eqDic);
    }

    internal static bool hasOperator(string text) => text.IndexOfAny(operators) >= 0;

    /// <summary>Replaces each bracket by the name of its sub-expression, innermost first.</summary>
    private static string nameBrackets(string text, Dictionary<string, IEquation> eqDic)
    {
        while (text.Contains(LEFT_C))
        {
            var right = text.IndexOf(RIGHT_C);
            var left = right < 0 ? -1 : text.LastIndexOf(LEFT_C, right);
            if (left < 0)
            {
                throw new FormatException($"The brackets of the formula do not match: {text}");
            }

            text = text[..left] + name(text[(left + 1)..right], eqDic) + text[(right + 1)..];
        }

        return text;
    }

    private static string name(string expression, Dictionary<string, IEquation> eqDic)
    {
        var node = FormulaUtil.createEquationObj(expression, eqDic);
        var symbol = CONST_SYMBOL + NumberText.of(eqDic.Count);
        eqDic.Add(symbol, node);
        return symbol;
    }

    private static float round(float value, int places)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(places);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(places, MAX_PLACES);
        return (float)Math.Round((double)value, places, MidpointRounding.AwayFromZero);
    }

    private float combine(float a, float b) =>
        opCode switch
        {
            ROUND => round(b, places: (int)a),
            MULTIPLICATION => a * b,
            DIVISION => a / b,
            REMAINDER => a % b,
            POWER => (float)Math.Pow(a, b),
            ADDITION => a + b,
            _ => a - b,
        };
}
