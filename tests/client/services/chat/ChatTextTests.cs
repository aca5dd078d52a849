using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public sealed class ChatTextTests
{
    [Theory]
    [InlineData("bad bar", "a bad bar", "a * *")]
    [InlineData("坏蛋", "你是坏蛋吗", "你是*吗")]
    [InlineData("f.o", "fxo foo", "* *")]
    [InlineData("(x)", "a (x) b", "a * b")]
    [InlineData("+1", "me +1", "me *")]
    [InlineData("^ a|", "^ a b", "^ * b")]
    [InlineData("^", "^_^", "^_^")]
    [InlineData("a[ b", "a[ b", "a[ *")]
    [InlineData(@"ab c\*d", "cabdc", "*c")]
    [InlineData(
        "a+a+a+a+a+a+a+a+a+a+a+a+[bc]x",
        "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa",
        "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa"
    )]
    public void Forbidden_words_become_stars(string words, string text, string filtered)
    {
        var filter = new FilterMsg();
        filter.CreateRegExpStr(words.Split(' '));

        Assert.Equal(filtered, filter.GetFilterStr(text));
        Assert.Equal(filtered != text, filter.Validate(text));
    }

    /// <summary>
    /// Each character of a text used to search the whole text for the words that begin with it: 40,000 characters took
    /// half a minute. A word list that found nothing in the text as it stands is not searched again.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("bad", "*")]
    public void Filtering_a_long_text_searches_it_once_for_each_word_list(string tail, string filteredTail)
    {
        var filter = new FilterMsg();
        filter.CreateRegExpStr(["bad", "bar"]);
        var text = string.Concat(Enumerable.Repeat("ba", 2_500)) + tail;
        filter.GetFilterStr("warms up");

        // Each search makes its own callback, so what is allocated counts the searches.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var filtered = filter.GetFilterStr(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(text[..^tail.Length] + filteredTail, filtered);
        Assert.InRange(allocated, 0, 4 * text.Length);
    }

    [Fact]
    public void A_history_keeps_forty_lines_a_channel_and_takes_lines_of_channels_without_a_list()
    {
        var history = new ChatData();
        int[] channels =
        [
            .. Enumerable.Repeat(ChatDefine.CHANEL_WORLD, 45),
            ChatDefine.CHANEL_FRIEND,
            99,
            ChatDefine.CHANEL_PRIVATE,
        ];

        Array.ForEach(channels, channel => history.addChatMsg(new ChatContentData { channel = channel }));

        Assert.Equal(40, history.getChanelMsgList(ChatDefine.CHANEL_WORLD)?.Count);
        Assert.Equal(channels[^41..], history.getChanelMsgList(ChatDefine.CHANEL_ALL)?.Select(line => line.channel));
    }

    [IsolatedFact]
    public void A_broadcast_is_worded_by_the_scripts_first_and_survives_an_unknown_item()
    {
        using var host = new HeadlessHost();
        TestScripts.Table("chuanwen", "{ [3] = { content = '{0} got {1} x{2} {3}' } }");
        TestScripts.Start(
            "function c_genBulletinContent(row, index, value) if index == 2 then return value * 2 .. '!' end end"
        );
        var broadcast = new Proto80200006
        {
            shout_detail_list =
            {
                new() { parse_type = 4, role_info = { role_id = 7, role_name = "Ann" } },
                new() { parse_type = 5, single_value = -1 },
                new() { parse_type = 1, single_value = 21 },
            },
        };

        var text = new BulletinConfigVo(3).parseContent(broadcast);

        Assert.Equal("[url=playerClick_7][u]Ann[/u][-] got [u][/u] x42! {3}", text);
    }

    /// <summary>
    /// A server that does not filter names may name a role in markup, and a text detail may look like a placeholder:
    /// both print as they stand, and the placeholder is never filled.
    /// </summary>
    [IsolatedFact]
    public void A_broadcast_prints_its_details_as_they_stand()
    {
        using var host = new HeadlessHost();
        TestScripts.Table("chuanwen", "{ [3] = { content = '{0} says {1}{1} to {2}' } }");
        TestScripts.Start("function c_genBulletinContent() end");
        var broadcast = new Proto80200006
        {
            shout_detail_list =
            {
                new() { parse_type = 4, role_info = { role_id = 7, role_name = "[FF0000]GM[-]" } },
                new() { parse_type = 3, single_content = "{2}[u]" },
                new() { parse_type = 1, single_value = 5 },
            },
        };

        var text = new BulletinConfigVo(3).parseContent(broadcast);

        List<Letter> letters = [];
        Markup.Parse(text, letters);
        Assert.Equal("[FF0000]GM[-] says {2}[u]{2}[u] to 5", Markup.Strip(text));
        Assert.All(letters, letter => Assert.Null(letter.Rgb));
        Assert.Equal(13, letters.Count(letter => letter.Underlined));
    }
}
