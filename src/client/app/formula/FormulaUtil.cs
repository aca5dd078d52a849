namespace Jadepath.Client;

/// <summary>Parses the formulas of the game's tables, each text once.</summary>
public sealed class FormulaUtil
{
    private const char IDEOGRAPHIC_SPACE = '\u3000';

    private static readonly Dictionary<string, IEquation> dic = [];

    /// <summary>Makes an instance, which has no state.</summary>
    [ScriptVisible]
    public FormulaUtil() { }

    /// <summary>The parsed formula; call its getRsValue with a table of variables.</summary>
    [ScriptVisible]
    public static IEquation createFormula(string value)
    {
        var text = string.Concat(value.Split(' ', IDEOGRAPHIC_SPACE));
        if (!dic.TryGetValue(text, out var formula))
        {
            dic[text] = formula = createEquationObj(text, []);
        }

        return formula;
    }

    public static IEquation createEquationObj(string str, Dictionary<string, IEquation> eqDic)
    {
        if (eqDic.TryGetValue(str, out var named))
        {
            return named;
        }

        IEquation node =
            Equation.hasOperator(str) ? new Equation()
            : str.Length == 0 || ConstParam.numberIn(str) is not null ? new ConstParam()
            : new VariableParam();
        node.setText(str, eqDic);
        return node;
    }
}
