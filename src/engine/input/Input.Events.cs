namespace Jadepath.Engine;

// The host posts events as they come. A frame takes them in order and stops at one that would hide an earlier one,
// so a click or a keystroke that is shorter than a slow frame is still seen.
public static partial class Input
{
    private static readonly Queue<Event> Pending = [];

    /// <summary>Set once this frame has seen something that may move the caret or the focus.</summary>
    private static bool caretMayHaveMoved;

    private enum EventKind
    {
        Touch,
        KeyDown,
        KeyUp,
        Text,
        Composition,
        Wheel,
    }

    /// <summary>A move of a finger that is not down only moves the pointer.</summary>
    public static void PostTouch(int fingerId, TouchPhase phase, Vector2 position) =>
        Pending.Enqueue(new Event(EventKind.Touch, Touch: new Touch(fingerId, phase, position, default)));

    /// <summary>A further "down" of a held key is its repeat.</summary>
    public static void PostKey(Key key, bool down) =>
        Pending.Enqueue(new Event(down ? EventKind.KeyDown : EventKind.KeyUp, Key: key));

    public static void PostText(string text) => Pending.Enqueue(new Event(EventKind.Text, Text: text));

    public static void PostComposition(string text) => Pending.Enqueue(new Event(EventKind.Composition, Text: text));

    public static void PostWheel(float notches) => Pending.Enqueue(new Event(EventKind.Wheel, Wheel: notches));

    internal static void BeginFrame()
    {
        TouchList.RemoveAll(static touch => touch.HasLifted);
        for (var i = 0; i < TouchList.Count; i++)
        {
            TouchList[i] = TouchList[i] with { Phase = TouchPhase.Stationary, Delta = default };
        }

        FrameKeys.Clear();
        (Wheel, TypedText, caretMayHaveMoved) = (0f, "", false);
        while (Pending.TryPeek(out var next) && TryApply(next))
        {
            Pending.Dequeue();
        }
    }

    internal static void EndFixedStep() => StepKeys.Clear();

    private static bool TryApply(in Event next)
    {
        switch (next.Kind)
        {
            case EventKind.Touch:
                return TryApplyTouch(next.Touch);
            case EventKind.KeyDown:
                return TryPress(next.Key);
            case EventKind.KeyUp:
                return TryRelease(next.Key);
            case EventKind.Text when caretMayHaveMoved:
                return false;
            case EventKind.Text:
                (TypedText, Composition) = (TypedText + next.Text, "");
                return true;
            case EventKind.Composition:
                Composition = next.Text;
                return true;
            default:
                Wheel += next.Wheel;
                return true;
        }
    }

    private static bool TryApplyTouch(Touch change)
    {
        var index = IndexOfFinger(change.FingerId);
        if (index >= 0)
        {
            var touch = TouchList[index];
            if (touch.Phase == TouchPhase.Began || touch.HasLifted)
            {
                return false;
            }

            var phase = change.HasLifted ? change.Phase : TouchPhase.Moved;
            TouchList[index] = change with { Phase = phase, Delta = touch.Delta + change.Position - touch.Position };
        }
        else if (change.Phase == TouchPhase.Began)
        {
            if (TypedText.Length > 0)
            {
                return false;
            }

            caretMayHaveMoved = true;
            TouchList.Add(change);
        }

        PointerPosition = change.Position;
        return true;
    }

    private static bool TryPress(Key key)
    {
        // Repeats can come faster than frames. Queued one to a frame, they would hold back the release behind them.
        if (HeldKeys.Contains(key) && FrameKeys.Typed.Contains(key))
        {
            return true;
        }

        var edits = key >= Key.Backspace;
        if (FrameKeys.Typed.Contains(key) || (edits && (TypedText.Length > 0 || caretMayHaveMoved)))
        {
            return false;
        }

        caretMayHaveMoved |= edits;
        FrameKeys.Typed.Add(key);
        StepKeys.Typed.Add(key);
        if (HeldKeys.Add(key))
        {
            FrameKeys.Pressed.Add(key);
            StepKeys.Pressed.Add(key);
        }

        return true;
    }

    private static bool TryRelease(Key key)
    {
        // A modifier must still read as held in the frame of the key that it modified.
        if (key is >= Key.LeftShift and <= Key.RightAlt && FrameKeys.Typed.Count > 0)
        {
            return false;
        }

        if (HeldKeys.Remove(key))
        {
            FrameKeys.Released.Add(key);
            StepKeys.Released.Add(key);
        }

        return true;
    }

    private readonly record struct Event(
        EventKind Kind,
        Touch Touch = default,
        Key Key = default,
        string Text = "",
        float Wheel = 0f
    );
}
