using System.Text.RegularExpressions;

namespace Jadepath.Client;

/// <summary>
/// One list of forbidden words, each of which may be a pattern. They are filed by their first character, so that a text
/// is only matched against the words that can be in it. The plain words of first characters that have no pattern are
/// searched through a tree of their letters, which finds the same as the patterns would for the text's length.
/// </summary>
public sealed class FilterMsg
{
    private const char STAR = '*';

    private static readonly TimeSpan MATCH_TIME_LIMIT = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<char, string> wordMap = [];
    private readonly Dictionary<char, Regex?> compiled = [];
    private readonly FilterWords plainWords = new();

    // The first letters that have a pattern among their words.
    private readonly HashSet<char> patternKeys = [];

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
        if (FilterWords.IsPlain(word))
        {
            plainWords.Add(word);
        }
        else
        {
            patternKeys.Add(word[0]);
        }
    }

    public string GetFilterStr(string str) => censor(str, stopAtFirst: false, out _);

    public bool Validate(string str)
    {
        censor(str, stopAtFirst: true, out var found);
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

    // The text is walked as it changes: at each letter whose words were not searched in the text as it now stands,
    // they are searched in the whole text. A first letter's plain words find nothing the second time, so the walk only
    // searches patterns again.
    private string censor(string text, bool stopAtFirst, out bool found)
    {
        if (patternKeys.Count == 0)
        {
            return plainWords.Star(text, stopAtFirst, out found);
        }

        var tooSlow = new HashSet<char>();
        return plainWords.Star(text, stopAtFirst, out found, patternKeys, searchPatterns);

        bool searchPatterns(char key, ReadOnlySpan<char> text, List<(int Index, int Length)> starred)
        {
            var matches = 0;
            if (tooSlow.Contains(key) || wordsOf(key) is not { } pattern)
            {
                return false;
            }

            // The words are found as a replacement would find them, and starred by the walk.
            try
            {
                foreach (var match in pattern.EnumerateMatches(text))
                {
                    // A pattern such as "^" matches nothing at all. Starring that would grow the text for ever.
                    matches += match.Length;
                    if (match.Length > 0)
                    {
                        starred.Add((match.Index, match.Length));
                    }
                }
            }
            catch (RegexMatchTimeoutException)
            {
                tooSlow.Add(key);
                starred.Clear();
            }

            return matches > 0;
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
