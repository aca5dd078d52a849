namespace Jadepath.Lua;

/// <summary>How well a Lua value suits a managed type. Overloads are ranked by the sum, lowest first.</summary>
public enum Fit
{
    Exact = 0,

    /// <summary>The right kind of value, though another type could suit it better: a whole number for a float.</summary>
    Close = 1,

    /// <summary>A parameter that takes anything.</summary>
    General = 3,

    /// <summary>Only by changing its kind: a number for a text, a text for bytes.</summary>
    Coerced = 8,

    None = 10_000,
}
