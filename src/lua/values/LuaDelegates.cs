using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Jadepath.Lua;

/// <summary>
/// Makes managed callbacks of Lua functions. Every callback of a type made for the same function, with the same table,
/// equals every other, so that managed code which removes callbacks by equality finds the one a script gave it before.
/// Each callback holds a claim of its own on the function and the table: <see cref="Release"/> gives it up, and when
/// the last claim is given up the references go at once. A claim that no one gives up goes with its callback, once the
/// runtime has collected it.
/// </summary>
public static class LuaDelegates
{
    private static readonly ConcurrentDictionary<Type, DynamicMethod> Invokers = new();

    /// <summary>The script function <c>factory(function [, table])</c> for one callback type.</summary>
    public static LuaCallback Factory(Type delegateType) =>
        stack =>
        {
            // The reads refuse what is not a function, or neither nil nor a table, with the error of any other call.
            if (stack.TypeAt(1) != LuaType.Function)
            {
                stack.Read<LuaFunction>(1);
            }

            if (!stack.IsNil(2) && stack.TypeAt(2) != LuaType.Table)
            {
                stack.Read<LuaTable>(2);
            }

            return stack.Return<object>(Create(delegateType, stack, 1, 2));
        };

    /// <summary>
    /// Gives up the claim that this callback holds, if it is one of ours and has not given it up yet; anything else is
    /// left as it is. The callback must not be called afterwards, though its equals may.
    /// </summary>
    public static void Release(Delegate? callback)
    {
        if (callback?.Target is CallbackTarget target)
        {
            target.Release(callback);
        }
    }

    /// <summary>
    /// A callback for the value at an index: for a function, one made for it; for a callback of ours, a second one equal
    /// to it with a claim of its own, so that whoever receives it may give that up; any other callback as it is.
    /// </summary>
    internal static T Read<T>(LuaStack stack, int index)
        where T : Delegate =>
        stack.ObjectAt(index) switch
        {
            T { Target: CallbackTarget { IsAlive: true } target } => (T)target.NewCallback(typeof(T)),
            T given => given,
            _ => (T)Create(typeof(T), stack, index, 0),
        };

    // A function at one index, and a table or nothing at the other (0 for none).
    private static Delegate Create(Type delegateType, LuaStack stack, int functionIndex, int selfIndex)
    {
        var hasSelf = selfIndex != 0 && stack.TypeAt(selfIndex) == LuaType.Table;
        var key = (
            LuaApi.lua_topointer(stack.Thread, functionIndex),
            hasSelf ? LuaApi.lua_topointer(stack.Thread, selfIndex) : 0
        );
        var targets = stack.State.CallbackTargets;
        if (!targets.TryGetValue(key, out var weak) || !weak.TryGetTarget(out var target) || !target.IsAlive)
        {
            target = new CallbackTarget(
                key,
                stack.Read<LuaFunction>(functionIndex),
                hasSelf ? stack.Read<LuaTable>(selfIndex) : null
            );
            targets.Remember(key, target);
        }

        return target.NewCallback(delegateType);
    }

    // Builds: (target, a, b, ...) => target.Call<TResult>([a, b, ...]), whose callbacks are bound to their target, so
    // that two of them for the same target are equal.
    internal static DynamicMethod InvokerOf(Type delegateType) => Invokers.GetOrAdd(delegateType, CompileInvoker);

    private static DynamicMethod CompileInvoker(Type delegateType)
    {
        MethodInfo signature =
            delegateType.GetMethod(nameof(Action.Invoke))
            ?? throw new ArgumentException($"{delegateType} is not a delegate type.", nameof(delegateType));
        var parameters = Array.ConvertAll(signature.GetParameters(), parameter => parameter.ParameterType);
        var returned = signature.ReturnType;
        var invoker = new DynamicMethod(
            "Invoke",
            returned,
            [typeof(CallbackTarget), .. parameters],
            typeof(CallbackTarget),
            skipVisibility: true
        );
        var call = typeof(CallbackTarget)
            .GetMethod(nameof(CallbackTarget.Call))!
            .MakeGenericMethod(returned == typeof(void) ? typeof(LuaNothing) : returned);
        var code = invoker.GetILGenerator();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ldc_I4, parameters.Length);
        code.Emit(OpCodes.Newarr, typeof(object));
        for (var i = 0; i < parameters.Length; i++)
        {
            code.Emit(OpCodes.Dup);
            code.Emit(OpCodes.Ldc_I4, i);
            code.Emit(OpCodes.Ldarg, i + 1);
            if (parameters[i].IsValueType)
            {
                code.Emit(OpCodes.Box, parameters[i]);
            }

            code.Emit(OpCodes.Stelem_Ref);
        }

        code.Emit(OpCodes.Callvirt, call);
        if (returned == typeof(void))
        {
            code.Emit(OpCodes.Pop);
        }

        code.Emit(OpCodes.Ret);
        return invoker;
    }
}
