using System.Text.RegularExpressions;

namespace Jadepath.Client;

/// <summary>
/// One list of forbidden words, each of which may be a pattern. They are filed by their first character, so that a text
/// is only matched against the words that can be in it. A list of plain words is searched through a tree of their
/// letters, which finds the same as the patterns would for the text's length.
/// </summary>
public sealed class FilterMsg
{
    private const char STAR = '*';

    private static readonly TimeSpan MATCH_TIME_LIMIT = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<char, string> wordMap = [];
    private readonly Dictionary<char, Regex?> compiled = [];
    private readonly FilterWords plainWords = new();
    private bool hasPatterns;

    public void CreateRegExpStr(IEnumerable<string?> words)
    {
        foreach (var word in words)
        {
            AddWord(word);
        }
    }

    public void AddWord(string? word)
    {
        if (string.IsNullOrEmpty(word))
        {
            return;
        }

        var escaped = word.Replace("(", @"\(").Replace(")", @"\)");
        wordMap[word[0]] = wordMap.TryGetValue(word[0], out var others) ? $"{others}|{escaped}" : escaped;
        compiled.Remove(word[0]);
        hasPatterns |= !FilterWords.IsPlain(word);
        if (!hasPatterns)
        {
            plainWords.Add(word);
        }
    }

    public string GetFilterStr(string str) =>
        hasPatterns ? censor(str, out _) : plainWords.Star(str, stopAtFirst: false, out _);

    public bool Validate(string str)
    {
        bool found;
        if (hasPatterns)
        {
            censor(str, out found);
        }
        else
        {
            plainWords.Star(str, stopAtFirst: true, out found);
        }

        return found;
    }

    private static Regex? compile(string pattern)
    {
        try
        {
            return new Regex(pattern, RegexOptions.None, MATCH_TIME_LIMIT);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private string censor(string text, out bool found)
    {
        var matches = 0;
        var tooSlow = new HashSet<char>();

        // The keys whose words were looked for in the text as it now stands, and not found: they would find nothing
        // again, so that a text full of one key's character is searched once, not once for each of them.
        var searched = new HashSet<char>();

        // The text shrinks while it is walked.
        for (var i = 0; i < text.Length; i++)
        {
            var key = text[i];
            if (tooSlow.Contains(key) || !searched.Add(key))
            {
                continue;
            }

            try
            {
                var filtered = wordsOf(key)?.Replace(text, star) ?? text;
                if (!string.Equals(filtered, text, StringComparison.Ordinal))
                {
                    text = filtered;
                    searched.Clear();
                }
            }
            catch (RegexMatchTimeoutException)
            {
                tooSlow.Add(key);
            }
        }

        found = matches > 0;
        return text;

        // A pattern such as "^" matches nothing at all. Starring that would grow the text for ever.
        string star(Match match)
        {
            matches += match.Length;
            return match.Length == 0 ? "" : $"{STAR}";
        }
    }

    private Regex? wordsOf(char key)
    {
        if (key == STAR || !wordMap.TryGetValue(key, out var pattern))
        {
            return null;
        }

        // A word that begins with a sign such as "+" is only a pattern once that sign is escaped.
        return compiled.TryGetValue(key, out var known)
            ? known
            : compiled[key] = compile(pattern) ?? compile(@"\" + pattern);
    }
}
