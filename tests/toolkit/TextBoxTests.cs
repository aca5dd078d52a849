using System.Globalization;
using CsCheck;
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class TextBoxTests
{
    [Theory]
    [InlineData(EntryMode.Integer, 0, "-1a2-3", "-123")]
    [InlineData(EntryMode.Text, 3, "ab😀c", "abc")]
    [InlineData(EntryMode.Text, 0, "a\tx\0青", "a青")]
    public void Only_what_the_rules_allow_is_taken(EntryMode mode, int limit, string typed, string taken)
    {
        var editor = new TextEditor
        {
            Mode = mode,
            CharacterLimit = limit,
            Filter = (_, _, next) => next == 'x' ? '\0' : next,
        };

        editor.Insert(typed);

        Assert.Equal(taken, editor.Text);
    }

    /// <summary>
    /// Each character of a paste used to copy the whole text: 100,000 characters took seconds. A selection in the middle
    /// is replaced, and the filter still sees the text as it grows.
    /// </summary>
    [Fact]
    public void A_long_paste_costs_its_length()
    {
        const int length = 20_000;
        var editor = new TextEditor();
        editor.Insert("<>");
        editor.MoveTo(1, select: false);
        var pasted = string.Concat(Enumerable.Repeat("a😀", length / 3));

        var before = GC.GetAllocatedBytesForCurrentThread();
        editor.Insert(pasted);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(($"<{pasted}>", pasted.Length + 1), (editor.Text, editor.Caret));
        Assert.InRange(allocated, 0, 16 * pasted.Length);

        List<string> seen = [];
        var filtered = new TextEditor
        {
            Filter = (text, position, typed) =>
            {
                seen.Add(text.Insert(position, "|"));
                return char.IsLowSurrogate(typed) ? '\0' : char.ToUpperInvariant(typed);
            },
        };
        filtered.Insert("<>");
        filtered.MoveTo(1, select: false);
        filtered.Insert("a😀b");
        Assert.Equal(("<AB>", 3), (filtered.Text, filtered.Caret));
        Assert.Equal(["|", "<|", "<|>", "<A|>", "<A\ud83d|>", "<A|>"], seen);
    }

    [IsolatedFact]
    public void Text_is_typed_composed_and_edited_at_the_caret_while_the_box_has_the_keyboard()
    {
        var (rig, box, label) = NewBox();
        rig.Host.Type("lost");
        Assert.Equal(("", "Name"), (box.Value, label.Text));

        rig.Click(50, 0);
        rig.Host.Type("青😀云");
        rig.Host.Tap(Key.Left);
        rig.Host.Tap(Key.Backspace);
        Input.PostComposition("shan");
        rig.Host.Tap(Key.Backspace);
        Assert.Equal(("青云", "青shan云"), (box.Value, label.Text));

        rig.Host.Type("山");
        rig.Click(22, 0);
        rig.Host.Type("[-]");
        Assert.Equal(("青[-]山云", 6), (box.Value, label.Layout.Letters.Count));

        rig.Click(0, 200);
        Assert.False(box.HasFocus || Input.IsEnteringText);
        Assert.Empty(rig.Host.Errors);
    }

    [IsolatedFact]
    public void A_long_masked_value_scrolls_to_the_caret_and_is_never_shown_or_copied()
    {
        var (rig, box, label) = NewBox();
        (box.IsMasked, Application.Clipboard) = (true, new string('s', 60));
        box.Focus();

        Input.PostKey(Key.LeftControl, true);
        rig.Host.Tap(Key.V);
        Assert.Equal(60, box.Value.Length);
        Assert.Matches("^•{5,40}$", label.Text);
        Assert.True(label.Layout.Fits);

        Application.Clipboard = "";
        rig.Host.Tap(Key.A);
        rig.Host.Tap(Key.C);
        Assert.Equal("", Application.Clipboard);

        box.Owner.DestroyNow();
        Assert.False(Input.IsEnteringText);
    }

    /// <summary>
    /// A value set from code passes the limit, and focusing puts the caret at its end: the box used to scroll there one
    /// letter or one line at a time, laying out the whole rest of the text each time. Wherever it lands, the caret shows,
    /// no letter is cut from its pair or its marks, and the box is as full as it can be.
    /// </summary>
    [IsolatedTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void Focusing_a_long_value_costs_its_length_and_shows_the_caret_in_a_full_box(int lines)
    {
        var (rig, box, label) = NewBox();
        label.SetSize(160, 24 * lines);
        var value = string.Concat(Enumerable.Repeat("Wi😀e\u0301\u0302\u0303 青a ", 1_500));
        box.Value = value;

        var before = GC.GetAllocatedBytesForCurrentThread();
        box.Focus();
        box.Show();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 256L * value.Length);
        var shown = label.Text;
        Assert.EndsWith(shown, value);
        Assert.True(label.Layout.Fits);
        Assert.Equal((lines, label.Layout.Letters.Count), (label.Layout.Lines.Count, label.Caret));
        var start = value.Length - shown.Length;
        Assert.False(char.IsLowSurrogate(value[start]) || IsMark(value[start]));
        if (lines == 1)
        {
            var earlier = start - 1;
            while (char.IsLowSurrogate(value[earlier]) || IsMark(value[earlier]))
            {
                earlier--;
            }

            Assert.True(label.Measure(value[earlier..]).Y > 24);
        }

        rig.Host.Tap(Key.Home);
        Assert.StartsWith(label.Text, value);
        rig.Host.Tap(Key.End);
        Assert.Equal(shown, label.Text);

        static bool IsMark(char unit) => char.GetUnicodeCategory(unit) is UnicodeCategory.NonSpacingMark;
    }

    /// <summary>
    /// The caret and a selection stand before the letter at their place in the text: the letter whose own place it is,
    /// never the next one. A place inside a letter's pair or marks would stand before the next letter.
    /// </summary>
    [IsolatedFact]
    public void The_caret_stands_before_the_letter_at_its_place()
    {
        var (rig, box, label) = NewBox();
        box.Value = "青😀e\u0301a";
        box.Focus();
        rig.Host.Tap(Key.Home);
        List<int?> carets = [label.Caret];

        for (var step = 0; step < 4; step++)
        {
            rig.Host.Tap(Key.Right);
            carets.Add(label.Caret);
        }

        Input.PostKey(Key.LeftShift, true);
        rig.Host.Tap(Key.Left);
        rig.Host.Tap(Key.Left);
        Assert.Equal([0, 1, 2, 3, 4], carets);
        Assert.Equal((2, 4), label.Highlight);
    }

    /// <summary>
    /// A click measured the gap before every letter shown, twice: letters without width all show, and a click in 64 Ki
    /// marks measured some 131,000 gaps and took tens of milliseconds. Along a line the gaps are searched by halves.
    /// </summary>
    [IsolatedTheory]
    [InlineData("\u0301", 2)]
    [InlineData("a", 3)]
    public void A_click_measures_the_gaps_of_a_line_by_halves_however_many_letters_have_no_width(
        string letter,
        int caret
    )
    {
        var (rig, box, label) = NewBox();
        box.Value = "ab" + string.Concat(Enumerable.Repeat(letter, 65_536));
        box.Focus();
        rig.Host.Tap(Key.Home);

        var before = label.GapsMeasured;
        rig.Click(30, 0);
        var measured = label.GapsMeasured - before;

        Assert.Equal(caret, box.Caret);
        Assert.InRange(measured, 1, 64);
    }

    /// <summary>The gap that a click finds is the one nearest it, line first, and the first of equally near ones.</summary>
    [IsolatedFact]
    public void A_click_finds_the_first_of_the_nearest_gaps_on_the_nearest_line()
    {
        var rig = new Rig();
        var label = rig.Add(
            new Label
            {
                Pivot = Pivot.Left,
                ObeysMarkup = false,
                FontSize = 10,
            }
        );
        Gen.Select(
                Gen.String[Gen.Char["ab -青\n\u0301"], 1, 30],
                Gen.Int[10, 80],
                Gen.Int[-4, 3],
                Gen.Float[-60, 60],
                Gen.Float[-40, 40]
            )
            .Sample(
                (text, width, spacing, x, y) =>
                {
                    (label.Text, label.SpacingX) = (text, spacing);
                    label.SetSize(width, 40);
                    var layout = label.Layout;

                    var nearest = Enumerable
                        .Range(0, layout.Lines[^1].End + 1)
                        .MinBy(gap =>
                            (Math.Abs(label.GapBefore(gap).Center.Y - y), Math.Abs(label.GapBefore(gap).Center.X - x))
                        );
                    Assert.Equal(nearest, label.NearestGap(new Vector2(x, y)));
                },
                iter: 20_000,
                threads: 1
            );
    }

    private static (Rig, TextBox, Label) NewBox()
    {
        var rig = new Rig();
        var box = rig.Add(new TextBox { Placeholder = "Name" });
        var label = rig.Add(new Label { Pivot = Pivot.Left, Overflow = LabelOverflow.Clamp }, box.Owner);
        label.SetSize(160, 30);
        WidgetTools.MakePressable(label);
        box.Label = label;
        return (rig, box, label);
    }
}
