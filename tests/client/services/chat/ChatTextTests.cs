using System.Diagnostics;
using System.Text.RegularExpressions;
using CsCheck;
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

    /// <summary>
    /// Whatever the words and the text, the filter finds what searching the whole text as it stands with the words of
    /// each first letter met finds, and stars it alike.
    /// </summary>
    [Theory]
    [InlineData("abc( )#", "abc*( )#x")]
    [InlineData("ab(.+", "ab(.+*")]
    [InlineData("abc.*", "abc*x")]
    [InlineData("abc?|^", "abc*|")]
    public void Filtering_finds_what_each_first_letters_patterns_find_in_the_text_as_it_changes(
        string wordLetters,
        string textLetters
    ) =>
        Gen.Select(Gen.String[Gen.Char[wordLetters], 0, 4].List[0, 8], Gen.String[Gen.Char[textLetters], 0, 40])
            .Sample(
                (words, text) =>
                {
                    var filter = new FilterMsg();
                    filter.CreateRegExpStr(words);

                    var (filtered, found) = Searched(words, text);
                    Assert.Equal(filtered, filter.GetFilterStr(text));
                    Assert.Equal(found, filter.Validate(text));
                },
                iter: 20_000
            );

    /// <summary>
    /// Each first letter of the list that the text held used to search the whole text, and each word found copied it:
    /// 4,000 words of different first letters and a text of 3,200 of them with their words took a tenth of a second,
    /// growing as the square. Each search that finds a word makes a new text, so what is allocated counts the searches.
    /// </summary>
    /// <remarks>One pattern in the list made every first letter's words patterns again.</remarks>
    [Theory]
    [InlineData("")]
    [InlineData("q.")]
    public void Filtering_costs_the_texts_length_however_many_first_letters_it_holds(string pattern)
    {
        const int firstLetter = 0x4E00;
        var words = Enumerable.Range(firstLetter, 4_000).Select(letter => $"{(char)letter}z").ToList();
        var filter = new FilterMsg();
        filter.AddWord(pattern);
        filter.CreateRegExpStr(words);
        var text = string.Concat(words.Take(3_200).Select(word => word[0] + word));
        filter.GetFilterStr("warms up");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var filtered = filter.GetFilterStr(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(string.Concat(words.Take(3_200).Select(word => $"{word[0]}*")), filtered);
        Assert.InRange(allocated, 0, 64 * text.Length);
    }

    /// <summary>
    /// Words that begin alike were each followed to the end of the longest of them from every place of the text, letter
    /// by letter: the word "a" and a word of 2,000 letters "a" and a "b", in either order, took seconds over a text of
    /// 100,000 letters "a". A search stops where no word further on is listed before the one it has found, and compares
    /// a line of letters that no word ends within at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Filtering_follows_words_that_begin_alike_no_further_than_they_can_be_found(bool shortFirst)
    {
        List<string> words = ["a", new string('a', 2_000) + "b"];
        var filter = new FilterMsg();
        filter.CreateRegExpStr(shortFirst ? words : words.AsEnumerable().Reverse());
        var alone = new FilterMsg();
        alone.CreateRegExpStr(["a"]);
        var text = new string('a', 100_000);

        // Against the word alone, on the same machine under the same load.
        var (filtered, took) = Fastest(filter);
        var (_, tookAlone) = Fastest(alone);

        Assert.Equal(new string('*', text.Length), filtered);
        Assert.InRange(took, 0, (10 * tookAlone) + 50);

        (string, double) Fastest(FilterMsg words) =>
            Enumerable
                .Range(0, 3)
                .Select(_ =>
                {
                    var clock = Stopwatch.StartNew();
                    return (words.GetFilterStr(text), clock.Elapsed.TotalMilliseconds);
                })
                .MinBy(run => run.TotalMilliseconds);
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

    // The filter's walk as it was first written: at each place of the text as it now stands, the words of the letter
    // there are searched in the whole text, and each one found becomes one star.
    private static (string Text, bool Found) Searched(List<string> words, string text)
    {
        var alternations = new Dictionary<char, string>();
        foreach (var word in words.Where(word => word.Length > 0))
        {
            var escaped = word.Replace("(", @"\(").Replace(")", @"\)");
            alternations[word[0]] = alternations.TryGetValue(word[0], out var others) ? $"{others}|{escaped}" : escaped;
        }

        var found = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (
                text[i] != '*'
                && alternations.TryGetValue(text[i], out var alternation)
                && Compiled(alternation) is { } pattern
            )
            {
                text = pattern.Replace(text, Star);
            }
        }

        return (text, found);

        string Star(Match match)
        {
            found |= match.Length > 0;
            return match.Length == 0 ? "" : "*";
        }

        static Regex? Compiled(string alternation) => Parsed(alternation) ?? Parsed(@"\" + alternation);

        static Regex? Parsed(string pattern)
        {
            try
            {
                return new Regex(pattern);
            }
            catch (ArgumentException)
            {
                return null;
            }
        }
    }
}
