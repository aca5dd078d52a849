using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Jadepath.Lua;

/// <summary>Makes managed callbacks of Lua functions.</summary>
public static class LuaDelegates
{
    private static readonly ConcurrentDictionary<Type, Func<Target, Delegate>> Makers = new();

    /// <summary>A callback that calls the function with its arguments, after the table if one is given.</summary>
    public static Delegate Create(Type delegateType, LuaFunction function, LuaTable? self) =>
        Makers.GetOrAdd(delegateType, CompileMaker)(new Target(function, self));

    /// <summary>The script function <c>factory(function [, table])</c> for one callback type.</summary>
    public static LuaCallback Factory(Type delegateType) =>
        stack => stack.Return<object>(Create(delegateType, stack.Read<LuaFunction>(1), stack.ReadOrNull<LuaTable>(2)));

    // Builds: target => (a, b, ...) => target.Call<TResult>([a, b, ...])
    private static Func<Target, Delegate> CompileMaker(Type delegateType)
    {
        MethodInfo signature =
            delegateType.GetMethod(nameof(Action.Invoke))
            ?? throw new ArgumentException($"{delegateType} is not a delegate type.", nameof(delegateType));
        var target = Expression.Parameter(typeof(Target));
        var parameters = Array.ConvertAll(
            signature.GetParameters(),
            parameter => Expression.Parameter(parameter.ParameterType)
        );
        var call = Expression.Call(
            target,
            nameof(Target.Call),
            [signature.ReturnType == typeof(void) ? typeof(LuaNothing) : signature.ReturnType],
            Expression.NewArrayInit(
                typeof(object),
                parameters.Select(parameter => Expression.Convert(parameter, typeof(object)))
            )
        );
        return Expression
            .Lambda<Func<Target, Delegate>>(Expression.Lambda(delegateType, call, parameters), target)
            .Compile();
    }

    private sealed class Target(LuaFunction function, LuaTable? self)
    {
        // The managed code that called us knows nothing of scripts: where the state's owner takes the failure, it
        // stays on this side of the callback.
        public T? Call<T>(object?[] arguments)
        {
            try
            {
                return function.Call<T>(self is null ? arguments : [self, .. arguments]);
            }
            catch (LuaException failure) when (function.State.CallbackFailed is { } owner)
            {
                owner(failure);
                return default;
            }
        }
    }
}
