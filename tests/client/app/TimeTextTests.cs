/*
 * Pins how TimeTransform writes durations and dates, and how LanUtil.getValue looks up the words
 * they are built from. LoadWords installs a small language table whose entries are short and
 * distinct, so a result shows which entry was used. A test has to call it before any text that
 * needs words.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class TimeTextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TimeTransform time = TimeTransform.getInstance();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_text_is_empty_before_the_table_and_its_number_when_the_table_lacks_it()
    {
        // Without a table an unknown text is empty, yet 577 and 578 have an answer of their own.
        // Once the table is loaded, a missing number is returned as text.
        Assert.Equal(["", "0", "1490"], new[] { 23, 577, 578 }.Select(LanUtil.getValue));
        LoadWords();
        Assert.Equal(["d", "123456"], new[] { "23", "123456" }.Select(LanUtil.getValue));
    }

    [IsolatedFact]
    public void Durations_are_written_in_each_of_their_forms()
    {
        LoadWords();
        (string Expected, string Actual)[] texts =
        [
            ("05", time.transSeconds6(309, false, false)),
            ("100:00:00", time.transSeconds6(360000, false, true)),
            ("00:00:00", time.transSeconds6(-5, true, true)),
            ("01H05m09s", time.transSeconds9(3909)),
            ("1d1h1m1s", time.transSeconds1(90061, true)),
            ("1d1h", time.transSeconds1(90001, false)),
            ("", time.transSeconds1(-90061, true)),
            ("25H1M", time.transSeconds3(90061, false)),
            ("0m", time.transSeconds3(0, false)),
            ("1h1m", time.transSeconds12(3661)),
            ("0h", time.transSeconds12(-1)),
            ("23h", time.transTimeLeft(86399)),
            ("0m", time.transTimeLeft(59)),
            ("7 days", time.transSeconds2(691199)),
            ("long", time.transSeconds2(691200)),
            ("23:59:59", time.transSeconds4(86399)),
            ("0天-1时-2分-1秒", time.transSeconds11(-61)),
            ("29 days ago", time.transSeconds14(2591999)),
            ("a month ago", time.transSeconds14(2592000)),
            ("ab7", time.secondFill(7, 3, "ab")),
        ];

        Assert.Equal(texts.Select(text => text.Expected), texts.Select(text => text.Actual));
    }

    [IsolatedFact]
    public void Dates_keep_the_zones_offset_of_1970()
    {
        LoadWords();

        // One hour ahead in 1970, and two in summer nowadays. It is the first of June 2024.
        host.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        // The moment is 8:05:03 in UTC, and the offset of 1970 adds one hour, not the two of
        // summer time. The year is left out when it is the current one, as in the next line.
        Assert.Equal("2023-5-7 9:05:03", TimeTransform.getFormatNormalTime("1683446703"));
        Assert.Equal("5-7 9:05:03", TimeTransform.getFormatNormalTime("1715069103"));
        Assert.Equal("6-1    13:00", TimeTransform.getFormatNormalTime(TimeTransform.GetUnix()));
        Assert.Equal("2023/05/07 09:05:03", TimeTransform.getFormatNormalTime2("1683446703"));
        Assert.Equal("05/07 09:05:03", TimeTransform.getFormatNormalTime2("1715069103"));
        // Twenty-three hours after 13:00 is noon on the second of June, but the text gives the end
        // of that day.
        Assert.Equal("2024-06-02 23h59m", time.abortSeconds(23 * 3600));
    }

    /// <summary>
    /// Lower-case h and m and capital H and M are separate entries, which tells apart forms that
    /// would otherwise read alike.
    /// </summary>
    private static void LoadWords() =>
        ConfigManager
            .getInstance()
            .setConfig(
                "lang",
                new LangConfigData
                {
                    lanDic =
                    {
                        [23] = "d",
                        [24] = "h",
                        [25] = "m",
                        [26] = "s",
                        [27] = " days",
                        [30] = "long",
                        [41] = "yyyy-MM-dd",
                        [44] = "H",
                        [45] = "M",
                        [100751] = " days ago",
                        [100752] = "a month ago",
                    },
                }
            );
}
