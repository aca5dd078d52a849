using System.Globalization;

namespace Jadepath.Client;

/// <summary>Message handlers, sending, logging out, and other small services for scripts.</summary>
[ScriptVisible]
public static partial class LuaUtil
{
    /// <summary>Logs out to the login screen.</summary>
    public static void relogin()
    {
        if (SDKInterface.IsNeedSDKBackShowLogin)
        {
            GlobalVar.bSystemLoginOut = true;
            SDKInterface.LoginOut();
            return;
        }

        GlobalVar.bSystemLoginOut = false;
        ConnectionManager.getInstace().loginOut();
        SDKInterface.LoginOut();
        MsgUtil.callFunc("ON_HIDE_WINDOWN");
    }

    /// <summary>Logs out and starts the channel's login again.</summary>
    public static void reconnectLoginOut()
    {
        GlobalVar.bReconnectLoginOut = SDKInterface.IsNeedPriorServerList;
        if (!GlobalVar.bReconnectLoginOut)
        {
            ConnectionManager.getInstace().loginOut();
        }

        SDKInterface.Login(null);
    }

    /// <summary>Writes a trace line, while the switches no_tips, walking and hooking are all on.</summary>
    public static void log(string? str)
    {
        if (GlobalVar.no_tips && GlobalVar.walking && GlobalVar.hooking)
        {
            OutLog.Log(FormattableString.Invariant($"{str}   {Clock.RealTime}"));
        }
    }

    /// <summary>True for nil and for an engine object that has been destroyed.</summary>
    public static bool isNull([MayBeDestroyed] object? obj) => obj is null or EngineObject { IsDestroyed: true };

    /// <summary>The way between two points of the current map.</summary>
    public static List<Vector3>? findPath(Vector3 start, Vector3 end) =>
        Scene3DControl.getInstance().findPath(start, end);

    /// <summary>The colour that "rrggbb" names; white for anything else.</summary>
    public static Color colorHx16toRGB(string? text)
    {
        const int Digits = 6;
        return
            text is { Length: >= Digits }
            && uint.TryParse(
                text.AsSpan(0, Digits),
                NumberStyles.AllowHexSpecifier,
                CultureInfo.InvariantCulture,
                out var rgb
            )
            ? Color.FromRgb(rgb)
            : Color.White;
    }

    /// <summary>Switches an action state of the own role: {isOn, state}, and when on what it allows and its lastTime.</summary>
    public static void setPlayerState(LuaTable table)
    {
        using (table)
        {
            if (ThingUtil.instance.getThingById(GlobalVar.roleId) is RolePlayer role)
            {
                applyState(role.ac, table);
            }
        }
    }

    private static void applyState(ActionControl control, LuaTable table)
    {
        var isOn = flag("isOn");
        var state = number("state");
        if (!isOn)
        {
            control.disableActionState(state);
            return;
        }

        control.setActionState(
            state,
            flag("canMove"),
            flag("canFight"),
            flag("canRush"),
            flag("canJump"),
            flag("canChangeAction"),
            flag("canJoyMove"),
            flag("noMoveSpeed"),
            number("lastTime")
        );

        bool flag(string key) =>
            bool.TryParse(table.GetText(key), out var value)
                ? value
                : throw new LuaValueException($"{key} must be true or false");

        int number(string key) =>
            NumberText.asInt(table.GetText(key)) ?? throw new LuaValueException($"{key} must be an integer");
    }
}
