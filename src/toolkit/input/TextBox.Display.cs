using System.Globalization;

namespace Jadepath.Toolkit;

public sealed partial class TextBox
{
    private const char MaskDot = '•';
    private const float BlinkSeconds = 1;

    private (string Text, string Composition, int Caret, bool IsMasked, bool HasFocus, TextFormat Format) shown;
    private string visibleText = "";
    private float blinkStart;

    // How many characters have been scrolled out of the label.
    private int scroll;

    /// <summary>Brings the label up to date now. Otherwise that happens at the end of the frame.</summary>
    public void Show()
    {
        if (Label is not { IsDestroyed: false } label)
        {
            return;
        }

        var composition = HasFocus ? Input.Composition : "";
        var state = (editor.Text, composition, editor.Caret, IsMasked, HasFocus, label.Format);
        var showsPlaceholder = !HasFocus && editor.Text.Length == 0;
        label.ObeysMarkup = false;
        if (state != shown)
        {
            (shown, blinkStart) = (state, Clock.RealTime);
            ScrollToCaret(label, composition);
        }

        label.Text = showsPlaceholder ? Placeholder : visibleText;
        label.IsFaint = showsPlaceholder;
        if (((showsPlaceholder ? PlaceholderColor : null) ?? TextColor) is { } color)
        {
            label.Color = color;
        }

        var caretShows = HasFocus && (Clock.RealTime - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        var (start, end) =
            composition.Length > 0
                ? (editor.Caret, editor.Caret + composition.Length)
                : (editor.SelectionStart, editor.SelectionEnd);
        label.Caret = caretShows ? LetterAt(label, editor.Caret + composition.Length) : null;
        label.Highlight = HasFocus ? (LetterAt(label, start), LetterAt(label, end)) : default;
    }

    // The label shows the text from the scroll on. A box that cannot show the caret from where it stands moves its
    // start to the first letter (on a line of its own) or the first line (on several) from which the caret shows. That
    // is found by trying starts back from the caret, each with only the text up to the caret, so that a long value costs
    // its length rather than one layout of all of it for each letter or line that it scrolls by.
    private void ScrollToCaret(Label label, string composition)
    {
        var text = editor.Text.Insert(editor.Caret, composition);
        text = IsMasked ? new string(MaskDot, text.Length) : text;
        var caret = HasFocus ? editor.Caret + composition.Length : 0;
        label.Text = text;
        scroll = label.Layout.Fits ? 0 : Math.Min(scroll, caret);
        if (!ShowsCaretFrom(label, text, scroll, text.Length, caret))
        {
            var (letters, atCaret) = (label.Layout.Letters, LetterAt(label, caret));
            var end = atCaret + 1 < letters.Count ? scroll + letters[atCaret + 1].Index : text.Length;
            var starts = label.Layout.Lines.Count > 1 ? LineStarts(label, text, end) : LetterStarts(label, text, end);

            // The caret always shows from the letter at it.
            starts.RemoveAll(start => start > caret);
            starts.Add(atCaret < letters.Count ? scroll + letters[atCaret].Index : text.Length);
            scroll = FirstShowingCaret(label, text, starts, end, caret);
        }

        label.Text = visibleText = text[scroll..];
    }

    // Whether the caret shows when the label holds the text from start to end. Up to the letter at the caret, the
    // letters fall where they would with the whole rest of the text after them.
    private bool ShowsCaretFrom(Label label, string text, int start, int end, int caret)
    {
        scroll = start;
        label.Text = text[start..end];
        var layout = label.Layout;
        return layout.Fits || layout.Letters.Count < 2 || LetterAt(label, caret) <= layout.Lines[^1].End;
    }

    // Where the caret shows from a start, it shows from any later one: look back from the caret by doubling steps, then
    // halve the gap between the last start that showed it and the first that did not.
    private int FirstShowingCaret(Label label, string text, List<int> starts, int end, int caret)
    {
        var (shows, hides, step) = (starts.Count - 1, -1, 1);
        while (shows - step > hides)
        {
            if (ShowsCaretFrom(label, text, starts[shows - step], end, caret))
            {
                (shows, step) = (shows - step, step * 2);
            }
            else
            {
                hides = shows - step;
            }
        }

        while (shows - hides > 1)
        {
            var middle = (shows + hides) / 2;
            if (ShowsCaretFrom(label, text, starts[middle], end, caret))
            {
                shows = middle;
            }
            else
            {
                hides = middle;
            }
        }

        return starts[shows];
    }

    // A line of its own scrolls by letters, never between a pair of surrogates or a letter and its marks.
    private List<int> LetterStarts(Label label, string text, int end)
    {
        var (letters, starts) = (label.Layout.Letters, new List<int>());
        var element = scroll;
        for (var letter = 1; letter < letters.Count && scroll + letters[letter].Index < end; letter++)
        {
            var start = scroll + letters[letter].Index;
            while (element < start)
            {
                element += StringInfo.GetNextTextElementLength(text.AsSpan(element, end - element));
            }

            if (element == start)
            {
                starts.Add(start);
            }
        }

        return starts;
    }

    // Several lines scroll by lines, where the text would wrap from here with room for any number of them.
    private List<int> LineStarts(Label label, string text, int end)
    {
        var wrap = new TextLayout();
        wrap.SetText(text[scroll..end], obeyMarkup: false);
        wrap.Arrange(label.Format with { Room = label.Format.Room with { Y = float.PositiveInfinity }, MaxLines = 0 });
        return
        [
            .. wrap
                .Lines.Skip(1)
                .Select(line => line.Start)
                .Where(start => start < wrap.Letters.Count)
                .Select(start => scroll + wrap.Letters[start].Index),
        ];
    }

    // The first letter at or after a place in the text: the letters stand in the order of the text.
    private int LetterAt(Label label, int position)
    {
        var (letters, low, high) = (label.Layout.Letters, 0, label.Layout.Letters.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (scroll + letters[middle].Index < position)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private int PositionAt(Vector3 point)
    {
        if (Label is not { IsDestroyed: false } label || editor.Text.Length == 0)
        {
            return 0;
        }

        var local = label.Transform.PointToLocal(point).AsVector2();
        var layout = label.Layout;
        var nearest = label.NearestGap(local);
        return nearest < layout.Letters.Count ? scroll + layout.Letters[nearest].Index : editor.Text.Length;
    }

    // So that the input method can put its candidates beside the box.
    private Rect ScreenArea()
    {
        if (Label is not { IsDestroyed: false } label || WidgetCamera.Current is not { } camera)
        {
            return default;
        }

        return Rect.FromCorners(OnScreen(label.Area.Min), OnScreen(label.Area.Max));

        Vector2 OnScreen(Vector2 corner) => camera.WorldToScreen(label.Transform.PointToWorld(new Vector3(corner, 0)));
    }
}
