/*
 * Gives scripts .NET members to call and makes visible from Lua what became of the call. Many
 * members return a fixed word or a type name, so the result shows which overload ran or what type
 * an argument arrived as. Cat overrides and overloads what it takes from Animal, while Forms takes
 * values, collections and callbacks as static calls. The static fields finallies, kept and held
 * outlive a call and are shared by whatever uses Forms in the process, so compare finallies before
 * and after rather than with a fixed count.
 */
using System.Numerics;

namespace Jadepath.Lua.Tests;

// Classes of every shape that the generator has to bind.

public enum Mood
{
    Calm,
    Wild = 7,
}

[Flags]
public enum Reach : ulong
{
    None = 0,
    /// <summary>
    /// The top bit is 9223372036854775808, one more than a long can hold, so a conversion by way of
    /// a signed integer would not keep it.
    /// </summary>
    Farthest = 1UL << 63,
}

/// <summary>
/// The class has no ScriptVisible of its own: the marks are on single members, and secret and
/// IsGone carry none.
/// </summary>
public class Animal
{
    [ScriptVisible]
    public const int Legs = 4;

    public int secret = 1;

    [ScriptVisible]
    public static int Census { get; set; }

    public bool IsGone { get; set; }

    [ScriptVisible]
    public virtual string Call() => "...";

    [ScriptVisible]
    public string Eat(int grams) => "grams";
}

[ScriptVisible]
public class Cat(string name = "stray") : Animal
{
    public readonly string name = name;
    public long id;
    public Mood mood;
    public Spot spot;
    public object? toy;

    public event Action<int>? Purred;

    public int Lives { get; private set; } = 9;

    /// <summary>
    /// Has no getter, so its effect is read through Lives: a collar of "tag" sets Lives to 3.
    /// </summary>
    public string Collar
    {
        set => Lives = value.Length;
    }

    public override string Call() => "miaow";

    /// <summary>
    /// Overloads the inherited Eat(int) rather than overriding it, so a binder has to gather
    /// candidates from both classes; the returned word tells which one ran.
    /// </summary>
    public string Eat(string dish) => "dish";

    public void Purr() => Purred?.Invoke(3);

    public void Vanish() => IsGone = true;

    public Animal Itself() => this;

    /// <summary>
    /// The object's runtime type is a private class, so a lookup by exact type has to fall back to
    /// a base; Call still gives "miaow" through Cat.
    /// </summary>
    public static Animal Unlisted() => new Kitten();

    [ScriptHidden]
    public T Hidden<T>(T value) => value;

    private sealed class Kitten : Cat;
}

[ScriptVisible]
public struct Spot
{
    public int x;
}

[ScriptVisible]
public static class Forms
{
    public static int finallies;

    public static string Pick() => "none";

    public static string Pick(int value) => "int";

    public static string Pick(float value) => "float";

    public static string Pick(string value) => "string";

    public static string Pick(byte[] value) => "bytes";

    public static string Pick(Vector2 value) => "Vector2";

    public static string Pick(Vector3 value) => "Vector3";

    public static string Pick(Animal value) => "Animal";

    public static string Pick(Cat value) => "Cat";

    public static string Pick(Action value) => "callback";

    public static string Pick(object value) => "object";

    public static string Pick(LuaTable? owner, LuaFunction handler) => "pair";

    public static string Kind(object value) => value.GetType().Name;

    public static int Count(IReadOnlyList<object> items) => items.Count;

    public static int Keys(Dictionary<string, object> map) => map.Count;

    public static string? Fetch(Func<object?> source) => source()?.GetType().Name;

    /// <summary>
    /// A null gives orNil, which is true when left out; an object that is not an Animal gives
    /// false.
    /// </summary>
    public static bool IsGone([MayBeDestroyed] object? value, bool orNil = true) =>
        value is null ? orNil : value is Animal { IsGone: true };

    /// <summary>
    /// With only 1 passed this gives "1 0.5 Wild d " with a space at the end, as a null e prints
    /// nothing.
    /// </summary>
    public static string Optional(int a, float b = 0.5f, Mood c = Mood.Wild, string? d = "d", Vector3? e = null) =>
        FormattableString.Invariant($"{a} {b} {c} {d} {e?.Z}");

    public static ulong Widest(Reach reach) => (ulong)reach;

    public static string Join(char separator, params string?[] parts) => string.Join(separator, parts);

    public static string Describe(params ReadOnlySpan<object?> values) =>
        string.Join(' ', values.ToArray().Select(value => value?.GetType().Name ?? "null"));

    /// <summary>
    /// Has three results to hand back: 7 with "a" returns false, sets half to 3 and makes trail
    /// "a!".
    /// </summary>
    public static bool Split(int whole, out int half, ref string trail)
    {
        half = whole / 2;
        trail += "!";
        return whole % 2 == 0;
    }

    public static List<Vector3> Reversed(IReadOnlyList<Vector3> points) => [.. points.Reverse()];

    /// <summary>
    /// Names that share a number are gathered: a=1, b=1, c=2 becomes 1 to [a, b] and 2 to [c].
    /// </summary>
    public static Dictionary<long, string[]> Inverted(Dictionary<string, long> map) =>
        map.GroupBy(pair => pair.Value, pair => pair.Key).ToDictionary(keys => keys.Key, keys => keys.ToArray());

    public static int? Halved(int? value) => value / 2;

    public static ulong Largest() => ulong.MaxValue;

    public static int Apply(Func<int, int> function, int value) => function(value);

    /// <summary>Makes do without what the source gives, should reading it fail.</summary>
    public static string Forgiving(Func<object?> source)
    {
        try
        {
            return source()?.GetType().Name ?? "nil";
        }
        catch (LuaException)
        {
            return "forgiven";
        }
    }

    public static bool AreEqual(Action first, Action second) => first.Equals(second);

    public static void Throw() => throw new InvalidOperationException("out of fish");

    public static void Refuse() => throw new LuaRefusalException("the fish came spoilt");

    public static void Through(Action inner)
    {
        try
        {
            inner();
        }
        finally
        {
            finallies++;
        }
    }

    /// <summary>Hands two listeners a payload as the event bus does, which pushes the payload again for each call.</summary>
    public static void Relay(Action<List<Vector3>> first, Action<List<Vector3>> second, List<Vector3> payload)
    {
        // If first throws, second is not called, but finallies still goes up by one.
        try
        {
            first(payload);
            second(payload);
        }
        finally
        {
            finallies++;
        }
    }

    public static object? Field(LuaTable table, string key) => table[key];

    public static LuaTable? kept;

    public static void Keep([Kept] LuaTable table) => kept = table;

    public static Action? held;

    /// <summary>Keeps one callback, and lets go of the one it replaces.</summary>
    public static void Hold([Kept] Action callback)
    {
        LuaDelegates.Release(held);
        held = callback;
    }

    /// <summary>Lets go of the kept callback if it equals this one.</summary>
    public static void Drop(Action callback)
    {
        // Compares by equality, since the same script function may arrive as another delegate
        // object. With nothing held the comparison is false and nothing is released.
        if (Equals(held, callback))
        {
            LuaDelegates.Release(held);
            held = null;
        }
    }

    public static string Shout(this Animal animal) => animal.Call().ToUpperInvariant();
}
