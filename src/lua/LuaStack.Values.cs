using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

// Typed reading and pushing: what generated bindings are written in.
public readonly partial struct LuaStack
{
    public void Push<T>(T? value)
    {
        if (value is null)
        {
            PushNil();
        }
        else
        {
            LuaConverters.Of<T>.Instance.Push(this, value);
        }
    }

    /// <summary>Pushes a value by the type it has at run time.</summary>
    public void PushAny(object? value) => Push(value);

    /// <summary>Reads a value that must be there.</summary>
    public T Read<T>(int index) => LuaConverters.Of<T>.Instance.Read(this, index);

    /// <summary>Reads a value, with null for nil where the type has a null.</summary>
    public T? ReadOrNull<T>(int index) => default(T) is null && IsNil(index) ? default : Read<T>(index);

    /// <summary>
    /// Reads as <see cref="Read{T}"/> does, but gives an object that has been destroyed as it is: for a parameter marked
    /// <see cref="MayBeDestroyedAttribute"/>, and for a table's field read as whatever it is.
    /// </summary>
    public T ReadEvenDestroyed<T>(int index) => ObjectAt(index) is T kept ? kept : Read<T>(index);

    /// <summary>The same, with null for nil where the type has a null.</summary>
    public T? ReadOrNullEvenDestroyed<T>(int index) => ObjectAt(index) is T kept ? kept : ReadOrNull<T>(index);

    /// <summary>
    /// Releases the reference that a bound call made for an argument, once the member has returned: a table or a
    /// function, or those among the values of a <c>params</c> array. Anything else is left as it is: a callback that
    /// comes as a value is the script's own.
    /// </summary>
    public void Release(object? argument)
    {
        if (argument is LuaReference reference)
        {
            reference.Dispose();
        }
        else if (argument is object?[] values)
        {
            Release<object?>(values);
        }
    }

    /// <summary>The same for the claim of a callback that the read made for a callback parameter.</summary>
    public void Release(Delegate? callback) => LuaDelegates.Release(callback);

    /// <summary>The same for the values of a <c>params</c> span.</summary>
    public void Release<T>(ReadOnlySpan<T> arguments)
    {
        foreach (var argument in arguments)
        {
            Release(argument);
        }
    }

    /// <summary>Reads every value from an index to the top, for a <c>params</c> array.</summary>
    public T[] ReadRest<T>(int first)
    {
        var count = Math.Max(0, Top - first + 1);
        TakeRoom((long)count * Unsafe.SizeOf<T>());
        var values = new T[count];
        for (var i = 0; i < values.Length; i++)
        {
            if (ReadOrNull<T>(first + i) is { } value)
            {
                values[i] = value;
            }
        }

        return values;
    }

    /// <summary>The object that a member is called on.</summary>
    public T Self<T>()
        where T : class
    {
        if (ObjectAt(1) is not T self)
        {
            throw Mismatch(1, $"{typeof(T).Name} (call methods with ':')");
        }

        return IsDestroyed(self) ? throw Destroyed(self) : self;
    }

    /// <summary>Whether an object may no longer be used by scripts.</summary>
    internal bool IsDestroyed(object value) => State.IsDestroyed?.Invoke(value) == true;

    internal static LuaValueException Destroyed(object value) => new($"the {value.GetType().Name} has been destroyed");

    /// <summary>The structure that a member is called on, in its box, so that writes stay.</summary>
    public ref T SelfValue<T>()
        where T : struct
    {
        var box = ObjectAt(1);
        if (box is not T)
        {
            throw Mismatch(1, typeof(T).Name);
        }

        return ref Unsafe.Unbox<T>(box);
    }

    /// <summary>Pushes a callback's only result.</summary>
    public int Return<T>(T? value)
    {
        Push(value);
        return 1;
    }
}
