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

    private void ScrollToCaret(Label label, string composition)
    {
        var text = editor.Text.Insert(editor.Caret, composition);
        text = IsMasked ? new string(MaskDot, text.Length) : text;
        var caret = HasFocus ? editor.Caret + composition.Length : 0;
        label.Text = text;
        scroll = label.Layout.Fits ? 0 : Math.Min(scroll, caret);
        while (true)
        {
            label.Text = visibleText = text[scroll..];
            var layout = label.Layout;
            if (layout.Fits || layout.Letters.Count < 2 || LetterAt(label, caret) <= layout.Lines[^1].End)
            {
                return;
            }

            scroll += layout.Letters[layout.Lines.Count > 1 ? layout.Lines[1].Start : 1].Index;
        }
    }

    private int LetterAt(Label label, int position)
    {
        var (letters, letter) = (label.Layout.Letters, 0);
        while (letter < letters.Count && scroll + letters[letter].Index < position)
        {
            letter++;
        }

        return letter;
    }

    private int PositionAt(Vector3 point)
    {
        if (Label is not { IsDestroyed: false } label || editor.Text.Length == 0)
        {
            return 0;
        }

        var local = label.Transform.PointToLocal(point).AsVector2();
        var layout = label.Layout;
        var nearest = Enumerable
            .Range(0, layout.Lines[^1].End + 1)
            .MinBy(letter =>
                (
                    Math.Abs(label.GapBefore(letter).Center.Y - local.Y),
                    Math.Abs(label.GapBefore(letter).Center.X - local.X)
                )
            );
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
