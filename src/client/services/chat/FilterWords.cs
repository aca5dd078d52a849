using System.Buffers;

namespace Jadepath.Client;

/// <summary>
/// A word list that holds no pattern, as a tree of its words' letters. It stars a text exactly as searching the whole
/// text with the alternation of each first letter would, in the same order, for the cost of the text's length.
/// </summary>
/// <remarks>
/// A first letter's search replaces, from the left, the first of its words in list order that begins at each place,
/// and goes on after it. The stars that it leaves are in no plain word, so what a later search finds was already in
/// the text: a first letter's words, once searched, are never found again, and each first letter is searched once.
/// </remarks>
internal sealed class FilterWords
{
    private const char STAR = '*';
    private const int NO_WORD = int.MaxValue;

    // Up to this many letters (some 56 KB), the walk keeps its places on the stack.
    private const int STACK_LETTERS = 8192;

    // The characters that make a word a pattern. A parenthesis is escaped before the word is searched.
    private const string PATTERN_SIGNS = @"\*+?|{}[]^$.";

    private readonly Dictionary<(int Node, char Letter), int> children = [];

    // For each node, the place in the list of the first word that ends there.
    private readonly List<int> firstWordAt = [NO_WORD];

    private int wordCount;

    /// <summary>Whether the word is searched as the letters it has.</summary>
    public static bool IsPlain(string word) => word.AsSpan().IndexOfAny(PATTERN_SIGNS) < 0;

    public void Add(string word)
    {
        var node = 0;
        foreach (var letter in word)
        {
            if (!children.TryGetValue((node, letter), out var child))
            {
                child = firstWordAt.Count;
                children[(node, letter)] = child;
                firstWordAt.Add(NO_WORD);
            }

            node = child;
        }

        firstWordAt[node] = Math.Min(firstWordAt[node], wordCount++);
    }

    /// <summary>The text with a star for each word found, and whether any was.</summary>
    public string Star(string text, bool stopAtFirst, out bool found)
    {
        var length = text.Length;
        byte[]? rentedStates = null;
        int[]? rentedLinks = null;
        char[]? rentedLetters = null;
        var states =
            length <= STACK_LETTERS
                ? stackalloc byte[length]
                : (rentedStates = ArrayPool<byte>.Shared.Rent(length)).AsSpan(0, length);
        var sameLetterNext =
            length <= STACK_LETTERS
                ? stackalloc int[length]
                : (rentedLinks = ArrayPool<int>.Shared.Rent(length)).AsSpan(0, length);
        try
        {
            states.Clear();
            var walk = new Walk(this, text, states, sameLetterNext);
            found = walk.Run(stopAtFirst);
            if (!found || stopAtFirst)
            {
                return text;
            }

            var letters =
                length <= STACK_LETTERS
                    ? stackalloc char[length]
                    : (rentedLetters = ArrayPool<char>.Shared.Rent(length)).AsSpan(0, length);
            return new string(letters[..walk.Print(letters)]);
        }
        finally
        {
            returnRented(rentedStates);
            returnRented(rentedLinks);
            returnRented(rentedLetters);
        }
    }

    private static void returnRented<T>(T[]? array)
    {
        if (array is not null)
        {
            ArrayPool<T>.Shared.Return(array);
        }
    }

    private bool hasWordsFrom(char letter) => letter != STAR && children.ContainsKey((0, letter));

    // The length of the first word in list order that begins at a place, through letters that are still there.
    private int wordAt(string text, ReadOnlySpan<byte> states, int start)
    {
        var (node, best, bestLength) = (0, NO_WORD, 0);
        for (var place = start; place < text.Length && states[place] == Walk.KEPT; place++)
        {
            if (!children.TryGetValue((node, text[place]), out node))
            {
                break;
            }

            if (firstWordAt[node] < best)
            {
                (best, bestLength) = (firstWordAt[node], place - start + 1);
            }
        }

        return bestLength;
    }

    /// <summary>
    /// The walk over the text's letters as it changes. Each place of the first text is kept, starred (the first letter
    /// of a word found) or gone (the rest of it).
    /// </summary>
    /// <remarks>
    /// A word found begins at or after the walk: a kept letter before it was met, and its words searched then. So no
    /// word found moves the text under the walk, which meets each place of the first text that is kept, in order.
    /// </remarks>
    private ref struct Walk(FilterWords words, string text, Span<byte> states, Span<int> sameLetterNext)
    {
        public const byte KEPT = 0;
        private const byte STARRED = 1;
        private const byte GONE = 2;
        private const int NONE = -1;

        private readonly Span<byte> states = states;
        private readonly Span<int> sameLetterNext = sameLetterNext;
        private readonly Dictionary<char, int> firstPlaceOf = [];
        private readonly HashSet<char> searched = [];

        public bool Run(bool stopAtFirst)
        {
            linkSameLetters();
            var found = false;
            for (var place = 0; place < text.Length; place++)
            {
                var key = text[place];
                if (states[place] == KEPT && firstPlaceOf.ContainsKey(key) && searched.Add(key))
                {
                    found |= search(key, stopAtFirst);
                    if (found && stopAtFirst)
                    {
                        return true;
                    }
                }
            }

            return found;
        }

        public readonly int Print(Span<char> letters)
        {
            var length = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (states[i] != GONE)
                {
                    letters[length++] = states[i] == STARRED ? STAR : text[i];
                }
            }

            return length;
        }

        private readonly void linkSameLetters()
        {
            for (var i = text.Length - 1; i >= 0; i--)
            {
                if (words.hasWordsFrom(text[i]))
                {
                    sameLetterNext[i] = firstPlaceOf.TryGetValue(text[i], out var next) ? next : NONE;
                    firstPlaceOf[text[i]] = i;
                }
            }
        }

        // Stars every word of one first letter, from the left, as one search of the whole text would.
        private readonly bool search(char key, bool stopAtFirst)
        {
            // A place inside a word just starred is gone, so the search goes on after the word.
            var found = false;
            for (var start = firstPlaceOf[key]; start != NONE; start = sameLetterNext[start])
            {
                var length = states[start] == KEPT ? words.wordAt(text, states, start) : 0;
                if (length == 0)
                {
                    continue;
                }

                found = true;
                if (stopAtFirst)
                {
                    return true;
                }

                states[start] = STARRED;
                states.Slice(start + 1, length - 1).Fill(GONE);
            }

            return found;
        }
    }
}
