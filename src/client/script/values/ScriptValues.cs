/*
 * Registers with LuaConverters how messages, the window registry, colours, rectangles and times
 * cross between C# and Lua.
 */
namespace Jadepath.Client;

/// <summary>The game's values that scripts see as plain tables.</summary>
internal static class ScriptValues
{
    public static void register()
    {
        // Registered as an open generic, because MessageConverter needs the concrete class: it
        // creates the message by typeof(T).Name.
        LuaConverters.AddFamily(typeof(ProtoMessage), typeof(MessageConverter<>));
        // Shared, not copied: what a script writes to this table changes the registry itself.
        LuaConverters.Add(new SharedMapConverter<WindowRegistry>());
        LuaConverters.Add(
            new RecordConverter<Color>(
                ["r", "g", "b", "a"],
                n => new Color((float)n[0], (float)n[1], (float)n[2], (float)n[3]),
                (color, i) => color.ToVector()[i],
                defaultOfLast: 1
            )
        );
        // Names, constructor arguments and getter must keep one order: index 2 is width in all
        // three.
        LuaConverters.Add(
            new RecordConverter<Rect>(
                ["x", "y", "width", "height"],
                n => new Rect((float)n[0], (float)n[1], (float)n[2], (float)n[3]),
                (rect, i) => new Vector4(rect.X, rect.Y, rect.Width, rect.Height)[i]
            )
        );

        // The fields of os.date("*t"), which os.time reads.
        LuaConverters.Add(
            new RecordConverter<DateTime>(
                ["year", "month", "day", "hour", "min", "sec"],
                n => new DateTime((int)n[0], (int)n[1], (int)n[2], (int)n[3], (int)n[4], (int)n[5]),
                (time, i) =>
                    ((ReadOnlySpan<int>)[time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second])[i]
            )
        );
    }
}
