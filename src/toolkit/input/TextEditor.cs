using System.Text;

namespace Jadepath.Toolkit;

/// <summary>The text, caret and selection of a text box. Positions never fall inside a surrogate pair.</summary>
internal sealed class TextEditor
{
    private int anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(anchor, Caret);

    public int SelectionEnd => Math.Max(anchor, Caret);

    public string Selection => Text[SelectionStart..SelectionEnd];

    public EntryMode Mode { get; set; }

    public int CharacterLimit { get; set; }

    public TextBox.CharacterFilter? Filter { get; set; }

    public TextEditor Copy() => (TextEditor)MemberwiseClone();

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    public void MoveTo(int position, bool select)
    {
        Caret = Math.Clamp(position, 0, Text.Length);
        if (!select)
        {
            anchor = Caret;
        }
    }

    /// <summary>Moves one character left (-1) or right (1), or to that end of the selection.</summary>
    public void Step(int direction, bool select)
    {
        if (anchor != Caret && !select)
        {
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }

        var position = Caret + direction;
        var splitsPair = position > 0 && position < Text.Length && char.IsLowSurrogate(Text[position]);
        MoveTo(splitsPair ? position + direction : position, select);
    }

    /// <summary>Removes the selection, or else the character to the left (-1) or right (1).</summary>
    public void Erase(int direction)
    {
        if (anchor == Caret)
        {
            Step(direction, select: true);
        }

        Insert("");
    }

    /// <summary>Puts a whole text in place as it stands, with the caret at its end.</summary>
    public void Replace(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    /// <summary>Replaces the selection with as much of a text as the rules let in.</summary>
    /// <remarks>
    /// What comes before the caret grows in one builder, so that a long paste costs its length; only a filter is shown
    /// the whole text at each character.
    /// </remarks>
    public void Insert(string text)
    {
        var before = new StringBuilder(Text, 0, SelectionStart, SelectionStart + text.Length);
        var after = Text[SelectionEnd..];
        foreach (var rune in text.EnumerateRunes())
        {
            if (CharacterLimit <= 0 || before.Length + after.Length + rune.Utf16SequenceLength <= CharacterLimit)
            {
                InsertWhole(before, after, rune);
            }
        }

        var caret = before.Length;
        Text = before.Append(after).ToString();
        MoveTo(caret, false);
    }

    // All of a character or none of it: a filter that refuses half of a pair refuses the pair.
    private void InsertWhole(StringBuilder before, string after, Rune rune)
    {
        var start = before.Length;
        Span<char> units = stackalloc char[2];
        foreach (var typed in units[..rune.EncodeToUtf16(units)])
        {
            var accepted = Accept(before, after, typed);
            if (accepted == '\0')
            {
                before.Length = start;
                return;
            }

            before.Append(accepted);
        }
    }

    private char Accept(StringBuilder before, string after, char typed)
    {
        var position = before.Length;
        if (char.IsControl(typed) && typed != '\n')
        {
            return '\0';
        }

        if (Mode == EntryMode.Integer)
        {
            var beforeSign = position == 0 && after.StartsWith('-');
            if (beforeSign || !(char.IsAsciiDigit(typed) || (typed == '-' && position == 0)))
            {
                return '\0';
            }
        }

        return Filter is { } filter ? filter(string.Concat(before.ToString(), after), position, typed) : typed;
    }
}
