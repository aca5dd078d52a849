/*
 * Evaluates formula texts against a Lua table of values and pins the exact grammar, including
 * results that differ from ordinary arithmetic. FormulaUtil.createFormula parses a text,
 * getRsValue computes it, and the local ValueOf chains the two.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class FormulaTests
{
    [IsolatedFact]
    public void Formulas_follow_the_grammar_that_the_tables_rely_on()
    {
        using var host = new HeadlessHost();
        using var lua = new LuaState();
        using var values = lua.Evaluate<LuaTable>(
            "return { x = 3.14159, half = 1.5, zero = 0, text = '2', word = 'two' }"
        );
        (string Text, float Value)[] formulas =
        [
            ("1+2*3", 7),
            ("2*3^2", 36),
            ("2^3^2", 64),
            ("10-4-3", 3),
            ("(0-7)%3", -1),
            ("-5+2", -3),
            ("3*-2", -2),
            ("$1.2", 2),
            ("#1.8", 1),
            ("2@x", 3.14f),
            ("@2.5", 3),
            ("2*$half", 4),
            ("absent$1.2", 2),
            ("((1+2))*(4-1)", 9),
            (" \u3000", 0),
            ("1 + text", 3),
            ("1/zero", float.PositiveInfinity),
            ("(1+2)", 0),
        ];

        Assert.Equal(formulas, formulas.Select(formula => (formula.Text, ValueOf(formula.Text))));
        // Select is lazy, so the formulas run inside the assertion above, and the error list is
        // complete only after it.
        Assert.Equal(["no symbol:C_0"], host.Errors);
        Assert.Same(FormulaUtil.createFormula("1+2"), FormulaUtil.createFormula("1 + 2"));
        Assert.All(["1+(2", ")1+(2"], text => Assert.Throws<FormatException>(() => FormulaUtil.createFormula(text)));
        Assert.All(["1+absent", "1+word", "1+2)", "16@x"], text => Assert.ThrowsAny<Exception>(() => ValueOf(text)));

        float ValueOf(string text) => FormulaUtil.createFormula(text).getRsValue(values);
    }
}
