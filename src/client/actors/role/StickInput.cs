namespace Jadepath.Client;

/// <summary>One update of a held stick: a unit direction over the ground, and the seconds it stands for.</summary>
internal readonly record struct StickInput(Vector3 heading, float seconds)
{
    /// <summary>
    /// Reads the payload of "JOYSTICK_MOVE", which scripts give as a table. Null when it points nowhere.
    /// </summary>
    public static StickInput? read(object? payload) =>
        payload switch
        {
            JoystickData stick => of(stick.pos.X, stick.pos.Y, stick.deltaTime),
            LuaTable table => read(table),
            _ => null,
        };

    private static StickInput? read(LuaTable table)
    {
        using var pos = table.GetTable("pos");
        return
            ScriptNumbers.tryFloat(pos?.GetText("x"), "pos.x", out var x)
            && ScriptNumbers.tryFloat(pos?.GetText("y"), "pos.y", out var y)
            && ScriptNumbers.tryFloat(table.GetText("deltaTime"), "deltaTime", out var seconds)
            ? of(x, y, seconds)
            : null;
    }

    private static StickInput? of(float x, float z, float seconds)
    {
        var heading = new Vector3(x, 0, z).Normalized;
        return heading != Vector3.Zero && float.IsFinite(heading.Length()) && float.IsFinite(seconds)
            ? new StickInput(heading, seconds)
            : null;
    }
}
