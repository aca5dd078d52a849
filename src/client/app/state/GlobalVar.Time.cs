using System.Globalization;

namespace Jadepath.Client;

// The server's clock, and the round trip to it.
public static partial class GlobalVar
{
    private const float UNKNOWN = -1f;
    private const float ASSUMED_ROUND_TRIP = 0.5f;

    private static float socket_time = UNKNOWN;
    private static float socket_send_time = UNKNOWN;
    private static long _cutTick;
    private static float _setTime;

    /// <summary>The server's Unix time. It runs on from the last value set, whatever the device's clock says.</summary>
    [ScriptVisible]
    public static long cur_tick
    {
        get => _cutTick + (int)(Clock.RealTime - _setTime);
        set
        {
            _cutTick = value;
            _setTime = Clock.RealTime;
        }
    }

    /// <summary>The server's time on the device's wall clock.</summary>
    [ScriptVisible]
    public static DateTime serverTime => TimeTransform.time1970.AddSeconds(cur_tick);

    /// <summary>The server's time of day, as the device's culture writes it.</summary>
    [ScriptVisible]
    public static string serverTimeStr => serverTime.ToString("T", CultureInfo.CurrentCulture);

    /// <summary>Starts timing a request.</summary>
    [ScriptVisible]
    public static void setSendTime() => socket_send_time = Clock.RealTime;

    /// <summary>Ends the timing of a request, if one is being timed.</summary>
    [ScriptVisible]
    public static void setReciveTime()
    {
        if (socket_send_time != UNKNOWN)
        {
            socket_time = Clock.RealTime - socket_send_time;
            socket_send_time = UNKNOWN;
        }
    }

    /// <summary>The last round trip in seconds; 0.5 until one has been measured.</summary>
    [ScriptVisible]
    public static float getSocketTime() => socket_time == UNKNOWN ? ASSUMED_ROUND_TRIP : socket_time;
}
