namespace Jadepath.Lua;

/// <summary>Carries values of one managed type to and from Lua.</summary>
public abstract class LuaConverter
{
    public abstract Fit FitOf(LuaStack stack, int index);

    internal abstract void PushBoxed(LuaStack stack, object value);

    /// <summary>Throws as the typed read does; for the slow road of saying what is wrong.</summary>
    internal abstract object? ReadBoxed(LuaStack stack, int index);
}

/// <inheritdoc/>
public abstract class LuaConverter<T> : LuaConverter
{
    /// <summary>Throws a <see cref="LuaValueException"/> for a value that does not fit.</summary>
    public abstract T Read(LuaStack stack, int index);

    /// <summary>Never given null.</summary>
    public abstract void Push(LuaStack stack, T value);

    internal sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    internal sealed override object? ReadBoxed(LuaStack stack, int index) => Read(stack, index);
}
