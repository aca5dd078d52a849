namespace Jadepath.Client;

/// <summary>Writes durations, countdowns and dates in the words of the language table.</summary>
[ScriptVisible]
public sealed partial class TimeTransform
{
    private const int MINUTE = 60;
    private const int HOUR = 60 * MINUTE;
    private const int HOURS_A_DAY = 24;
    private const int DAY = HOURS_A_DAY * HOUR;
    private const int MONTH = 30 * DAY;

    private static TimeTransform? instance;

    private TimeTransform() { }

    /// <summary>The ids of the language texts.</summary>
    private enum Word
    {
        Day = 23,
        Hour = 24,
        Minute = 25,
        Second = 26,
        AfterDays = 27,
        AfterHours = 28,
        WithinAnHour = 29,
        OverAWeek = 30,
        DateTimePattern = 31,
        DatePattern = 41,
        ShortHour = 44,
        ShortMinute = 45,
        Online = 100747,
        JustNow = 100748,
        MinutesAgo = 100749,
        HoursAgo = 100750,
        DaysAgo = 100751,
        AMonthAgo = 100752,
        ThreeMonthsAgo = 100753,
        HalfAYearAgo = 100754,
        AYearAgo = 100755,
        OtherMinute = 120808,
        OtherHour = 120809,
    }

    /// <summary>The one formatter.</summary>
    public static TimeTransform getInstance() => instance ??= new TimeTransform();

    /// <summary>The text with the fill put in front of it until it is at least that long.</summary>
    public string secondFill(string text, int length, string fill)
    {
        while (fill.Length > 0 && text.Length < length)
        {
            text = fill + text;
        }

        return text;
    }

    /// <summary>The number with the fill put in front of it until it is at least that long.</summary>
    public string secondFill(int number, int length, string fill) => secondFill(NumberText.of(number), length, fill);

    /// <summary>A clock, such as "01:05:09". Hours are shown when there are any, or when asked for.</summary>
    public string transSeconds6(int sec, bool showHour, bool showSecs)
    {
        var (hours, minutes, seconds) = clockOf(sec);
        return (hours > 0 || showHour ? $"{hours:00}:" : "") + $"{minutes:00}" + (showSecs ? $":{seconds:00}" : "");
    }

    /// <summary>Hours, minutes and seconds in two digits each, with their unit words.</summary>
    public string transSeconds9(int sec)
    {
        var (hours, minutes, seconds) = clockOf(sec);
        return $"{hours:00}{say(Word.ShortHour)}{minutes:00}{say(Word.Minute)}{seconds:00}{say(Word.Second)}";
    }

    /// <summary>Days, hours, minutes and seconds, leaving out the units that count zero.</summary>
    public string transSeconds1(int sec, bool showSecond) => daysAndUnits(sec, showSecond, Word.Hour, Word.Minute);

    /// <summary>As transSeconds1, with other words for hours and minutes.</summary>
    public string transSeconds15(int sec, bool showSecond) =>
        daysAndUnits(sec, showSecond, Word.OtherHour, Word.OtherMinute);

    /// <summary>Hours, minutes and seconds in short words, leaving out the units that count zero.</summary>
    public string transSeconds3(int sec, bool showSecond) =>
        sec == 0
            ? say(0, showSecond ? Word.Second : Word.Minute)
            : units(sec, showSecond, Word.ShortHour, Word.ShortMinute);

    /// <summary>Whole hours and minutes, both always shown.</summary>
    public string transSeconds12(int sec) =>
        sec < 0 ? say(0, Word.Hour) : say(sec / HOUR, Word.Hour) + say(sec % HOUR / MINUTE, Word.Minute);

    /// <summary>Only the largest unit, rounded down.</summary>
    public string transTimeLeft(int sec) =>
        sec switch
        {
            0 => "0",
            >= DAY => say(sec / DAY, Word.Day),
            >= HOUR => say(sec / HOUR, Word.Hour),
            _ => say(Math.Max(sec, 0) / MINUTE, Word.Minute),
        };

    /// <summary>A rough remaining time: under an hour, so many hours, so many days, or over a week.</summary>
    public string transSeconds2(long sec) =>
        sec switch
        {
            0 => "0",
            >= 8 * DAY => say(Word.OverAWeek),
            >= DAY => say(sec / DAY, Word.AfterDays),
            >= HOUR => say(sec / HOUR, Word.AfterHours),
            _ => say(Word.WithinAnHour),
        };

    /// <summary>A clock below a day, whole days from then on.</summary>
    public string transSeconds4(long sec) =>
        sec switch
        {
            0 => "0",
            < DAY => transSeconds6((int)Math.Max(sec, 0), showHour: true, showSecs: true),
            _ => say(sec / DAY, Word.AfterDays),
        };

    /// <summary>Days, hours, minutes and seconds with Chinese unit characters, whatever the language.</summary>
    public string transSeconds11(int sec)
    {
        var hours = (int)Math.Floor((double)sec / HOUR);
        var minutes = (int)Math.Floor((double)sec / MINUTE);
        return FormattableString.Invariant(
            $"{hours / HOURS_A_DAY}天{hours % HOURS_A_DAY}时{minutes % (HOUR / MINUTE)}分{sec % MINUTE}秒"
        );
    }

    /// <summary>How long ago something happened.</summary>
    public string transSeconds14(int sec) =>
        sec switch
        {
            <= 0 => say(Word.Online),
            < MINUTE => say(Word.JustNow),
            < HOUR => say(sec / MINUTE, Word.MinutesAgo),
            < DAY => say(sec / HOUR, Word.HoursAgo),
            < MONTH => say(sec / DAY, Word.DaysAgo),
            < 3 * MONTH => say(Word.AMonthAgo),
            < 6 * MONTH => say(Word.ThreeMonthsAgo),
            < 12 * MONTH => say(Word.HalfAYearAgo),
            _ => say(Word.AYearAgo),
        };

    private static string say(Word word) => LanUtil.getValue((int)word);

    private static string say(long count, Word unit) => NumberText.of(count) + say(unit);

    private static string sayIfAny(int count, Word unit) => count > 0 ? say(count, unit) : "";

    private static (int hours, int minutes, int seconds) clockOf(int sec)
    {
        sec = Math.Max(sec, 0);
        return (sec / HOUR, sec % HOUR / MINUTE, sec % MINUTE);
    }

    private static string daysAndUnits(int sec, bool showSecond, Word hour, Word minute) =>
        sec == 0 ? "0" : sayIfAny(sec / DAY, Word.Day) + units(sec % DAY, showSecond, hour, minute);

    private static string units(int sec, bool showSecond, Word hour, Word minute)
    {
        var (hours, minutes, seconds) = clockOf(sec);
        return sayIfAny(hours, hour) + sayIfAny(minutes, minute) + (showSecond ? sayIfAny(seconds, Word.Second) : "");
    }
}
