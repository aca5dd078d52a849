using System.Globalization;

namespace Jadepath.Client;

// Dates, by the device's clock and time zone.
public sealed partial class TimeTransform
{
    /// <summary>
    /// Unix time 0 on the device's wall clock. Dates count on from here, so they all keep the offset that the zone had
    /// in 1970 and ignore daylight saving.
    /// </summary>
    internal static DateTime time1970 => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Clock.TimeZone);

    /// <summary>A Unix time in short: with its year if that is past, without seconds if it is of today.</summary>
    public static string getFormatNormalTime(string timestamp)
    {
        var (time, today) = (localTimeOf(NumberText.toInt64(timestamp)), Clock.LocalNow);
        var pattern =
            time.Year < today.Year ? "yyyy-M-d H:mm:ss"
            : today.Month > time.Month || today.Day > time.Day ? "M-d H:mm:ss"
            : "M-d    H:mm";
        return time.ToString(pattern, CultureInfo.InvariantCulture);
    }

    /// <summary>A Unix time as "05/07 09:05:03", with its year in front if that is past.</summary>
    public static string getFormatNormalTime2(string timestamp)
    {
        var time = localTimeOf(NumberText.toInt64(timestamp));
        var pattern = time.Year < Clock.LocalNow.Year ? "yyyy/MM/dd HH:mm:ss" : "MM/dd HH:mm:ss";
        return time.ToString(pattern, CultureInfo.InvariantCulture);
    }

    /// <summary>The device's Unix time, in whole seconds.</summary>
    public static string GetUnix() => NumberText.of((long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds));

    /// <summary>A Unix time in the pattern, with the device's names of months and days.</summary>
    public string transSeconds8(ulong unixTime, string pattern) =>
        localTimeOf(unixTime).ToString(pattern, CultureInfo.CurrentCulture);

    /// <summary>A Unix time in the pattern, or in the language's own; the same on every device.</summary>
    public string transSeconds13(long unixTime, string? pattern = null) =>
        localTimeOf(unixTime).ToString(pattern ?? say(Word.DateTimePattern), CultureInfo.InvariantCulture);

    /// <summary>The last minute of the day that lies so many seconds after the start of today.</summary>
    public string abortSeconds(int sec)
    {
        var (pattern, culture) = (say(Word.DatePattern), CultureInfo.CurrentCulture);
        var today = DateTime.Parse(Clock.LocalNow.ToString(pattern, culture), culture);
        var day = today + (time1970 - DateTime.UnixEpoch) + TimeSpan.FromSeconds(sec);
        return $"{day.ToString(pattern, culture)} 23{say(Word.Hour)}59{say(Word.Minute)}";
    }

    private static DateTime localTimeOf(double unixTime) => time1970.AddSeconds(unixTime);
}
