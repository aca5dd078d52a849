/*
 * Copies a Lua array into a new managed collection, and a managed collection into a new Lua table.
 * FitOf looks at the first item alone, while Read converts each one, so a table that fits can
 * still be refused in Read.
 */
using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>Arrays, lists and sets cross as copies: Lua arrays, counted from 1.</summary>
internal sealed class ListConverter<TList, TItem> : LuaConverter<TList>
    where TList : class, IEnumerable<TItem?>
{
    private const int SlotsPerLevel = 8;

    // An array or a set is made of the list that is read first.
    private static readonly long CopiesOf = typeof(TList).IsAssignableFrom(typeof(List<TItem?>)) ? 1 : 2;

    public override Fit FitOf(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return Fit.None;
        }

        // An empty table gives nil here and fits a list of any item type.
        stack.PushItem(index, 1);
        var fits = stack.IsNil(-1) || LuaConverters.Of<TItem>.Instance.FitOf(stack, -1) != Fit.None;
        stack.Pop();
        return fits ? Fit.Close : Fit.None;
    }

    public override TList Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            throw stack.Mismatch(index, "array");
        }

        stack.Reserve(SlotsPerLevel);
        var length = stack.LengthAt(index);
        // Claimed before the list is allocated, from the length alone: 1000 items for an int[]
        // claim 2 * 1000 * 4 = 8000 bytes.
        stack.TakeRoom(CopiesOf * length * Unsafe.SizeOf<TItem>());
        var items = new List<TItem?>(length);
        for (var position = 1; position <= length; position++)
        {
            stack.PushItem(index, position);
            items.Add(stack.ReadOrNull<TItem>(-1));
            stack.Pop();
        }

        return items as TList ?? (TList)(typeof(TList).IsArray ? items.ToArray() : (object)items.ToHashSet());
    }

    public override void Push(LuaStack stack, TList value)
    {
        stack.Reserve(SlotsPerLevel);
        stack.PushTable(value.TryGetNonEnumeratedCount(out var count) ? count : 0);
        var position = 0;
        foreach (var item in value)
        {
            stack.Push(item);
            // The position advances for a null item too, so the items after it keep their places.
            stack.SetItem(-2, ++position);
        }
    }
}
