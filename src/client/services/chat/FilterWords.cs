using System.Buffers;
using System.Text;

namespace Jadepath.Client;

/// <summary>
/// The plain words of a word list, as a tree of their letters. It stars a text exactly as searching the whole text as
/// it stands with the alternation of each first letter met would. The plain words of all first letters together cost
/// the text's length; a first letter that has patterns among its words is searched by the list's own search of the
/// whole text, each time the walk meets it in a text that changed since.
/// </summary>
/// <remarks>
/// A first letter's search replaces, from the left, the first of its words in list order that begins at each place,
/// and goes on after it. What a search leaves is the text before it with stars in the place of what it found, and a
/// star is in no plain word: so a plain word found later was already in the text, and a first letter's plain words,
/// once searched, are never found again. Only a first letter with patterns is searched again after the text changes.
/// </remarks>
internal sealed class FilterWords
{
    private const char STAR = '*';
    private const int NO_WORD = int.MaxValue;

    // The characters that make a word a pattern. A parenthesis is escaped before the word is searched.
    private const string PATTERN_SIGNS = @"\*+?|{}[]^$.";

    // Up to this many letters (some 88 KB), the walk keeps its places and the text as it stands on the stack.
    private const int STACK_LETTERS = 8192;

    private readonly Dictionary<(int Node, char Letter), int> children = [];

    // For each node, the place in the list of the first word that ends there, and of the first that ends there or
    // further on: a search goes no further than where no word is listed before the one it has found.
    private readonly List<int> firstWordAt = [NO_WORD];
    private readonly List<int> firstWordFrom = [NO_WORD];

    private int wordCount;

    // The lines of letters from the nodes that a search has stood at, worked out when first needed after the words
    // last changed.
    private Dictionary<int, (string Letters, int End)>? lines;

    /// <summary>
    /// A search of the whole text with the words of a first letter that has patterns: whether it found a word, and
    /// where each word that it stars stands, from the left. A search that gives up stars nothing.
    /// </summary>
    public delegate bool PatternSearch(char key, ReadOnlySpan<char> text, List<(int Index, int Length)> found);

    /// <summary>Whether the word is searched as the letters it has.</summary>
    public static bool IsPlain(string word) => word.AsSpan().IndexOfAny(PATTERN_SIGNS) < 0;

    public void Add(string word)
    {
        lines = null;
        var (node, place) = (0, wordCount++);
        firstWordFrom[0] = Math.Min(firstWordFrom[0], place);
        foreach (var letter in word)
        {
            if (!children.TryGetValue((node, letter), out var child))
            {
                child = firstWordAt.Count;
                children[(node, letter)] = child;
                firstWordAt.Add(NO_WORD);
                firstWordFrom.Add(NO_WORD);
            }

            node = child;
            firstWordFrom[node] = Math.Min(firstWordFrom[node], place);
        }

        firstWordAt[node] = Math.Min(firstWordAt[node], place);
    }

    /// <summary>
    /// The text with a star for each word found, and whether any was. The first letters in <paramref name="patternKeys"/>
    /// are searched by <paramref name="searchPatterns"/>.
    /// </summary>
    public string Star(
        string text,
        bool stopAtFirst,
        out bool found,
        IReadOnlySet<char>? patternKeys = null,
        PatternSearch? searchPatterns = null
    )
    {
        if (lines is null)
        {
            drawLines();
        }

        var length = text.Length;
        byte[]? rentedStates = null;
        int[]? rentedLinks = null;
        int[]? rentedSums = null;
        char[]? rentedLetters = null;
        var states =
            length <= STACK_LETTERS
                ? stackalloc byte[length]
                : (rentedStates = ArrayPool<byte>.Shared.Rent(length)).AsSpan(0, length);
        var sameLetterNext =
            length <= STACK_LETTERS
                ? stackalloc int[length]
                : (rentedLinks = ArrayPool<int>.Shared.Rent(length)).AsSpan(0, length);
        var keptSums =
            length <= STACK_LETTERS
                ? stackalloc int[length + 1]
                : (rentedSums = ArrayPool<int>.Shared.Rent(length + 1)).AsSpan(0, length + 1);
        var letters =
            length <= STACK_LETTERS
                ? stackalloc char[length]
                : (rentedLetters = ArrayPool<char>.Shared.Rent(length)).AsSpan(0, length);
        try
        {
            var walk = new Walk(this, states, sameLetterNext, keptSums, letters, patternKeys, searchPatterns);
            found = walk.Run(text, stopAtFirst);
            return found && !stopAtFirst ? new string(walk.Current()) : text;
        }
        finally
        {
            returnRented(rentedStates);
            returnRented(rentedLinks);
            returnRented(rentedSums);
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

    // The length of the first word in list order that begins at a place, through letters that are still there. Where
    // the words go on in one line of letters that no word ends within, those letters are compared at once.
    private int wordAt(string text, ReadOnlySpan<byte> states, int start)
    {
        var (node, best, bestLength) = (0, NO_WORD, 0);
        for (var place = start; place < text.Length && states[place] == Walk.KEPT; )
        {
            if (lineFrom(node) is var (letters, end) && letters.Length > 0)
            {
                var kept = states.Slice(place, Math.Min(letters.Length, text.Length - place));
                var length = kept.IndexOfAnyExcept(Walk.KEPT) is var stop and >= 0 ? stop : kept.Length;
                if (
                    firstWordFrom[end] >= best
                    || text.AsSpan(place, length).CommonPrefixLength(letters) < letters.Length
                )
                {
                    break;
                }

                (node, place) = (end, place + letters.Length);
            }
            else if (!children.TryGetValue((node, text[place]), out node) || firstWordFrom[node] >= best)
            {
                break;
            }
            else
            {
                place++;
            }

            if (firstWordAt[node] < best)
            {
                (best, bestLength) = (firstWordAt[node], place - start);
            }
        }

        return bestLength;
    }

    // The letters from a node of one child on, through the nodes of one child at which no word ends, and the node
    // that they lead to; none from a node of several children or none.
    private (string Letters, int End) lineFrom(int node) => lines!.TryGetValue(node, out var line) ? line : ("", node);

    // The lines from every node that a search can stand at: the root, a node at which a word ends, and a child of a
    // node of several children. A search takes each line whole, so it never stands within one.
    private void drawLines()
    {
        var childCount = new Dictionary<int, int>();
        var onlyChild = new Dictionary<int, (char Letter, int Child)>();
        foreach (var ((parent, letter), child) in children)
        {
            childCount[parent] = childCount.GetValueOrDefault(parent) + 1;
            onlyChild[parent] = (letter, child);
        }

        var branches = children
            .Where(branch => childCount[branch.Key.Node] > 1)
            .Select(branch => branch.Value)
            .ToHashSet();
        lines = [];
        for (var node = 0; node < firstWordAt.Count; node++)
        {
            var canStand = node == 0 || firstWordAt[node] != NO_WORD || branches.Contains(node);
            if (canStand && childCount.GetValueOrDefault(node) == 1)
            {
                var letters = new StringBuilder();
                var end = node;
                while (childCount.GetValueOrDefault(end) == 1)
                {
                    (end, _) = (onlyChild[end].Child, letters.Append(onlyChild[end].Letter));
                    if (firstWordAt[end] != NO_WORD)
                    {
                        break;
                    }
                }

                lines[node] = (letters.ToString(), end);
            }
        }
    }

    /// <summary>
    /// The walk over the text's letters as it changes. Each place of the text that it last took whole is kept, starred
    /// (the first letter of a word found) or gone (the rest of it); a search with patterns gives it a new text to take.
    /// </summary>
    /// <remarks>
    /// The walk steps through the text as it stands, one letter at a time, whatever a search changed before its step,
    /// as a walk that searched the whole text each time would: the places that are not gone are counted in a tree of
    /// sums, which finds the place of the letter at each step.
    /// </remarks>
    private ref struct Walk(
        FilterWords words,
        Span<byte> states,
        Span<int> sameLetterNext,
        Span<int> keptSums,
        Span<char> letters,
        IReadOnlySet<char>? patternKeys,
        PatternSearch? search
    )
    {
        public const byte KEPT = 0;
        private const byte STARRED = 1;
        private const byte GONE = 2;
        private const int NONE = -1;

        // Beyond this many words starred since, the text as it stands is written out again from the one taken.
        private const int MOST_UNWRITTEN = 8;

        private readonly Span<byte> states = states;
        private readonly Span<int> sameLetterNext = sameLetterNext;
        private readonly Span<int> keptSums = keptSums;
        private readonly Span<char> letters = letters;
        private readonly Dictionary<char, int> firstPlaceOf = [];
        private readonly HashSet<char> searched = [];
        private readonly HashSet<char> plainSearched = [];
        private readonly List<(int Index, int Length)> patternWords = [];

        // The words starred since the text as it stands was last written out, each where it stood then.
        private readonly List<(int Index, int Length)> unwritten = [];

        private string text = "";
        private int kept;
        private int written = NONE;

        public bool Run(string first, bool stopAtFirst)
        {
            take(first);
            var found = false;
            for (var step = 0; step < kept; step++)
            {
                var place = placeOf(step);
                var key = states[place] == STARRED ? STAR : text[place];
                if (key == STAR || !searched.Add(key))
                {
                    continue;
                }

                bool foundNow;
                if (patternKeys?.Contains(key) == true && search is not null)
                {
                    patternWords.Clear();
                    foundNow = search(key, Current(), patternWords);
                    if (starPatternWords())
                    {
                        searched.Clear();
                    }
                }
                else
                {
                    foundNow = words.hasWordsFrom(key) && plainSearched.Add(key) && starWords(key, stopAtFirst);
                    if (foundNow)
                    {
                        searched.Clear();
                    }
                }

                found |= foundNow;
                if (found && stopAtFirst)
                {
                    return true;
                }
            }

            return found;
        }

        /// <summary>The text as it now stands.</summary>
        /// <summary>The text as it now stands.</summary>
        public ReadOnlySpan<char> Current()
        {
            if (written == NONE || unwritten.Count > MOST_UNWRITTEN)
            {
                written = 0;
                for (var i = 0; i < text.Length; )
                {
                    var run = states[i..].IndexOfAnyExcept(KEPT) is var keptRun and >= 0 ? keptRun : text.Length - i;
                    text.AsSpan(i, run).CopyTo(letters[written..]);
                    (written, i) = (written + run, i + run);
                    if (i < text.Length && states[i] == STARRED)
                    {
                        (letters[written++], i) = (STAR, i + 1);
                    }
                    else if (i < text.Length)
                    {
                        i = states[i..].IndexOfAnyExcept(GONE) is var gone and >= 0 ? i + gone : text.Length;
                    }
                }
            }
            else
            {
                // A few words are starred in what was written out, each moving the rest of it back.
                foreach (var (index, length) in unwritten)
                {
                    letters[index] = STAR;
                    letters[(index + length)..written].CopyTo(letters[(index + 1)..]);
                    written -= length - 1;
                }
            }

            unwritten.Clear();
            return letters[..written];
        }

        // Takes the text whole: every place kept, and the places of each first letter linked in order.
        private void take(string first)
        {
            (text, kept) = (first, first.Length);
            states[..kept].Clear();
            for (var i = 1; i <= kept; i++)
            {
                keptSums[i] = i & -i;
            }

            firstPlaceOf.Clear();
            for (var i = kept - 1; i >= 0; i--)
            {
                if (words.hasWordsFrom(text[i]))
                {
                    sameLetterNext[i] = firstPlaceOf.TryGetValue(text[i], out var after) ? after : NONE;
                    firstPlaceOf[text[i]] = i;
                }
            }
        }

        // The place in the text taken of the letter that stands at a step of the text as it now stands.
        private readonly int placeOf(int step)
        {
            var place = 0;
            for (var span = 1 << (31 - int.LeadingZeroCount(text.Length)); span > 0; span >>= 1)
            {
                if (place + span <= text.Length && keptSums[place + span] <= step)
                {
                    place += span;
                    step -= keptSums[place];
                }
            }

            return place;
        }

        // The step of the text as it now stands at which a place that is not gone stands.
        private readonly int stepOf(int place)
        {
            var step = 0;
            for (var i = place; i > 0; i -= i & -i)
            {
                step += keptSums[i];
            }

            return step;
        }

        private void remove(int place)
        {
            states[place] = GONE;
            kept--;
            for (var i = place + 1; i <= text.Length; i += i & -i)
            {
                keptSums[i]--;
            }
        }

        // Stars what a search with patterns found in the text as it stood, from the right, so that the steps of the
        // words still to be starred stay where they were. Whether the text changed: a star found is left as it is.
        private bool starPatternWords()
        {
            var changed = false;
            for (var word = patternWords.Count - 1; word >= 0; word--)
            {
                var (index, length) = patternWords[word];
                for (var step = index + length - 1; step > index; step--)
                {
                    remove(placeOf(step));
                }

                var start = placeOf(index);
                changed |= length > 1 || states[start] == KEPT;
                states[start] = STARRED;
                unwritten.Add((index, length));
            }

            return changed;
        }

        // Stars every plain word of one first letter, from the left, as one search of the whole text would.
        private bool starWords(char key, bool stopAtFirst)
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

                if (written != NONE)
                {
                    unwritten.Add((stepOf(start), length));
                }

                states[start] = STARRED;
                for (var place = start + 1; place < start + length; place++)
                {
                    remove(place);
                }
            }

            return found;
        }
    }
}
