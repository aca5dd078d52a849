/*
 * Maps each managed type to the converter that carries its values. For looks in Known and, on a
 * miss, has Create build a converter closed over the type, which is then stored. ConverterTypeOf
 * decides which one, going from scalars, delegates and registered families to collections and last
 * to plain objects. Of<T> keeps the answer for typed callers.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Jadepath.Lua;

/// <summary>Chooses the converter of each managed type, once. Add your own before any value of its type crosses.</summary>
public static class LuaConverters
{
    /// <summary>
    /// Found before ConverterTypeOf is asked: without its entry, byte[] would get a
    /// ListConverter&lt;byte[], byte&gt;.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, LuaConverter> Known = new()
    {
        [typeof(object)] = new AnyConverter(),
        [typeof(LuaNothing)] = new NothingConverter(),
        [typeof(bool)] = new BooleanConverter(),
        [typeof(string)] = new TextConverter(),
        [typeof(char)] = new CharConverter(),
        [typeof(byte[])] = new BytesConverter(),
        [typeof(Type)] = new ClassConverter(),
        [typeof(LuaTable)] = new ReferenceConverter<LuaTable>(LuaType.Table, (stack, index) => new(stack, index)),
        [typeof(LuaFunction)] = new ReferenceConverter<LuaFunction>(
            LuaType.Function,
            (stack, index) => new(stack, index)
        ),
        [typeof(Vector2)] = new RecordConverter<Vector2>(
            ["x", "y"],
            n => new((float)n[0], (float)n[1]),
            (v, i) => v[i]
        ),
        [typeof(Vector3)] = new RecordConverter<Vector3>(
            ["x", "y", "z"],
            n => new((float)n[0], (float)n[1], (float)n[2]),
            (v, i) => v[i]
        ),
        [typeof(Vector4)] = new RecordConverter<Vector4>(["x", "y", "z", "w"], ToVector4, (v, i) => v[i]),
        [typeof(Quaternion)] = new RecordConverter<Quaternion>(
            ["x", "y", "z", "w"],
            n => ToVector4(n).AsQuaternion(),
            (q, i) => q[i]
        ),
    };

    private static readonly ConcurrentDictionary<Type, Type> Families = new();

    public static void Add<T>(LuaConverter<T> converter) => Known[typeof(T)] = converter;

    /// <summary>Serves a class and all that derive from it with an open generic converter.</summary>
    public static void AddFamily(Type baseClass, Type openConverter) => Families[baseClass] = openConverter;

    /// <summary>
    /// Racing threads may each run Create, but all get the one instance that was stored.
    /// </summary>
    public static LuaConverter For(Type type) => Known.GetOrAdd(type, Create);

    private static Vector4 ToVector4(ReadOnlySpan<double> n) => new((float)n[0], (float)n[1], (float)n[2], (float)n[3]);

    /// <summary>
    /// Needs a public parameterless constructor on the converter type, also on one given to
    /// AddFamily.
    /// </summary>
    private static LuaConverter Create(Type type) =>
        Activator.CreateInstance(ConverterTypeOf(type)) as LuaConverter
        ?? throw new NotSupportedException($"{type} has no Lua converter.");

    private static Type ConverterTypeOf(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return typeof(NullableConverter<>).MakeGenericType(underlying);
        }

        // Enums come first because their type code is that of the type underneath: an int enum
        // would otherwise pass for an Int32. When no family matches, FirstOrDefault gives a null
        // Value, and the collections are tried next.
        var open = Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => typeof(EnumConverter<>),
            >= TypeCode.SByte and <= TypeCode.UInt64 => typeof(IntegerConverter<>),
            TypeCode.Single or TypeCode.Double => typeof(RealConverter<>),
            _ when type.IsSubclassOf(typeof(MulticastDelegate)) => typeof(DelegateConverter<>),
            _ => Families.FirstOrDefault(family => family.Key.IsAssignableFrom(type)).Value,
        };
        return open?.MakeGenericType(type)
            ?? CollectionConverterOf(type)
            ?? typeof(ObjectConverter<>).MakeGenericType(type);
    }

    private static Type? CollectionConverterOf(Type type)
    {
        if (type.IsSZArray && type.GetElementType() is { } element)
        {
            return typeof(ListConverter<,>).MakeGenericType(type, element);
        }

        // The type must accept the List, HashSet or Dictionary that its converter builds:
        // IReadOnlyList<int> takes a List<int>, while Queue<int> takes neither and ends with an
        // ObjectConverter.
        return type.GenericTypeArguments switch
        {
            [var item] when Takes(typeof(List<>), item) || Takes(typeof(HashSet<>), item) =>
                typeof(ListConverter<,>).MakeGenericType(type, item),
            [var key, var value] when Takes(typeof(Dictionary<,>), key, value) =>
                typeof(MapConverter<,,>).MakeGenericType(type, key, value),
            _ => null,
        };

        bool Takes(Type collection, params Type[] arguments) =>
            type.IsAssignableFrom(collection.MakeGenericType(arguments));
    }

    /// <summary>A constant to the compiler, so that a conversion costs a direct call.</summary>
    internal static class Of<T>
    {
        /// <summary>
        /// Fixed when first initialised: a later Add changes what For returns, but not this.
        /// </summary>
        public static readonly LuaConverter<T> Instance = (LuaConverter<T>)For(typeof(T));
    }
}
