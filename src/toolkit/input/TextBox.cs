namespace Jadepath.Toolkit;

/// <summary>
/// Lets the player edit a line of text, shown through a label. A press on a box collider on or below its object
/// gives it the keyboard; any other press, Enter or Escape takes it away.
/// </summary>
public sealed partial class TextBox : Behaviour
{
    /// <summary>Gives the character to insert for a typed one, or character 0 to refuse it.</summary>
    public delegate char CharacterFilter(string text, int position, char typed);

    private TextEditor editor = new();

    /// <summary>The box that has the keyboard.</summary>
    public static TextBox? Focused { get; private set; }

    /// <summary>The box takes over this label's text.</summary>
    public Label? Label { get; set; }

    /// <summary>A value that is set stands as it is: the limit, the mode and the filter apply to what is typed.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Value
    {
        get => editor.Text;
        set
        {
            editor.Replace(value ?? "");
            Show();
        }
    }

    /// <summary>Shown faintly while the box is empty and does not have the keyboard.</summary>
    public string? Placeholder { get; set; }

    /// <summary>0 is no limit.</summary>
    public int CharacterLimit
    {
        get => editor.CharacterLimit;
        set => editor.CharacterLimit = value;
    }

    public EntryMode Mode
    {
        get => editor.Mode;
        set => editor.Mode = value;
    }

    /// <summary>Shows the value as dots and keeps it off the clipboard.</summary>
    public bool IsMasked { get; set; }

    public CharacterFilter? Filter
    {
        get => editor.Filter;
        set => editor.Filter = value;
    }

    /// <summary>The colour of the value. Null leaves the label's own.</summary>
    public Color? TextColor { get; set; }

    /// <summary>The colour of the placeholder. Null is that of the value.</summary>
    public Color? PlaceholderColor { get; set; }

    /// <summary>Called when the player has changed the value.</summary>
    public Callbacks Edited { get; private set; } = new();

    /// <summary>Called when the player presses Enter.</summary>
    public Callbacks Submitted { get; private set; } = new();

    public int Caret => editor.Caret;

    public bool HasFocus => Focused == this;

    public void Focus()
    {
        if (HasFocus || !IsRunning)
        {
            return;
        }

        Focused?.Blur();
        Focused = this;
        editor.MoveTo(editor.Text.Length, select: false);
        Input.BeginTextEntry(ScreenArea());
    }

    public void Blur()
    {
        if (HasFocus)
        {
            Focused = null;
            Input.EndTextEntry();
            Show();
        }
    }

    internal static void FollowPress(SceneObject? target, Vector3 point)
    {
        if (target?.GetInParents<TextBox>() is { IsRunning: true } box)
        {
            var position = box.PositionAt(point);
            box.Focus();
            box.editor.MoveTo(position, select: false);
        }
        else
        {
            Focused?.Blur();
        }
    }

    internal static void FollowDrag(SceneObject target, Vector3 point)
    {
        if (Focused is { } box && target.Transform.IsAtOrBelow(box.Transform))
        {
            box.editor.MoveTo(box.PositionAt(point), select: true);
        }
    }

    /// <summary>Forgets the listeners and the filter.</summary>
    /// <remarks>A script's callback holds the script, which holds this box: a ring that neither collector can free.</remarks>
    public void DropCallbacks()
    {
        Edited.Clear();
        Submitted.Clear();
        Filter = null;
    }

    protected override void OnLateFrame()
    {
        // While an input method is composing, the keys are its own.
        if (HasFocus && Input.Composition.Length == 0)
        {
            TakeKeys();
        }
        else if (HasFocus)
        {
            Type(Input.TypedText);
        }

        Show();
    }

    protected override void OnDisabled() => Blur();

    protected override void OnDestroyed() => DropCallbacks();

    protected override void OnCloned(CloneMap map)
    {
        (editor, Edited, Submitted) = (editor.Copy(), new(), new());
        Label = map.Resolve(Label);
    }

    private static bool IsEitherHeld(Key left, Key right) => Input.IsHeld(left) || Input.IsHeld(right);

    private void TakeKeys()
    {
        var before = editor.Text;
        if (IsEitherHeld(Key.LeftControl, Key.RightControl) && !Input.IsHeld(Key.RightAlt))
        {
            TakeShortcuts();
        }

        TakeEditingKeys(select: IsEitherHeld(Key.LeftShift, Key.RightShift));
        if (editor.Text != before)
        {
            Edited.Invoke();
        }

        Type(Input.TypedText);
        if (Input.WasPressed(Key.Enter) || Input.WasPressed(Key.KeypadEnter))
        {
            Blur();
            Submitted.Invoke();
        }
        else if (Input.WasPressed(Key.Escape))
        {
            Blur();
        }
    }

    private void Type(string text)
    {
        var before = editor.Text;
        if (text.Length > 0)
        {
            editor.Insert(text);
        }

        if (editor.Text != before)
        {
            Edited.Invoke();
        }
    }

    private void TakeShortcuts()
    {
        var cuts = Input.WasTyped(Key.X);
        if (Input.WasTyped(Key.A))
        {
            editor.SelectAll();
        }
        else if (Input.WasTyped(Key.V))
        {
            editor.Insert(Application.Clipboard.ReplaceLineEndings(" "));
        }
        else if ((cuts || Input.WasTyped(Key.C)) && !IsMasked && editor.Selection.Length > 0)
        {
            Application.Clipboard = editor.Selection;
            if (cuts)
            {
                editor.Insert("");
            }
        }
    }

    private void TakeEditingKeys(bool select)
    {
        if (Direction(Key.Backspace, Key.Delete) is not 0 and var erase)
        {
            editor.Erase(erase);
        }
        else if (Direction(Key.Left, Key.Right) is not 0 and var step)
        {
            editor.Step(step, select);
        }
        else if (Direction(Key.Home, Key.End) is not 0 and var end)
        {
            editor.MoveTo(end < 0 ? 0 : editor.Text.Length, select);
        }

        static int Direction(Key back, Key forward) =>
            Input.WasTyped(back) ? -1
            : Input.WasTyped(forward) ? 1
            : 0;
    }
}
