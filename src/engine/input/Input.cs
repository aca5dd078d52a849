using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>The pointer, fingers, keys and typed text of the current frame. The mouse is finger 0.</summary>
public static partial class Input
{
    public const int MouseFinger = 0;

    private static readonly List<Touch> TouchList = [];
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly KeyChanges FrameKeys = new();

    // A frame can hold no fixed step or several. These changes wait for the next one, which alone sees them.
    private static readonly KeyChanges StepKeys = new();

    /// <summary>The fingers on the screen, and those that left it since the frame before, oldest first.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(TouchList);

    public static int TouchCount => TouchList.Count;

    /// <summary>Where the mouse, or the finger that moved last, is or was.</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static bool PointerHeld => TouchList.Exists(static touch => !touch.HasLifted);

    public static bool PointerPressed => TouchList.Exists(static touch => touch.Phase == TouchPhase.Began);

    public static bool PointerReleased => TouchList.Exists(static touch => touch.HasLifted);

    /// <summary>Notches that the wheel turned in this frame; away from the player is positive.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The text committed in this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>What the input method is still composing.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>Whether a text field has the keyboard. Game controls should leave the keys alone then.</summary>
    public static bool IsEnteringText { get; private set; }

    private static KeyChanges Keys => Clock.InFixedStep ? StepKeys : FrameKeys;

    public static bool IsHeld(Key key) => HeldKeys.Contains(key);

    /// <summary>True in one frame, and in one fixed step, for each press.</summary>
    public static bool WasPressed(Key key) => Keys.Pressed.Contains(key);

    public static bool WasReleased(Key key) => Keys.Released.Contains(key);

    /// <summary>As <see cref="WasPressed"/>, and again whenever the held key repeats.</summary>
    public static bool WasTyped(Key key) => Keys.Typed.Contains(key);

    public static bool TryGetTouch(int fingerId, out Touch touch)
    {
        var index = IndexOfFinger(fingerId);
        touch = index < 0 ? default : TouchList[index];
        return index >= 0;
    }

    /// <summary>Gives the keyboard to a text field that covers <paramref name="field"/>, in screen pixels.</summary>
    public static void BeginTextEntry(Rect field)
    {
        IsEnteringText = true;
        Application.Host.SetTextEntry(field);
    }

    public static void EndTextEntry()
    {
        IsEnteringText = false;
        Composition = "";
        Application.Host.SetTextEntry(null);
    }

    private static int IndexOfFinger(int fingerId)
    {
        var index = TouchList.Count - 1;
        while (index >= 0 && TouchList[index].FingerId != fingerId)
        {
            index--;
        }

        return index;
    }

    private sealed class KeyChanges
    {
        public HashSet<Key> Pressed { get; } = [];
        public HashSet<Key> Released { get; } = [];
        public HashSet<Key> Typed { get; } = [];

        public void Clear()
        {
            Pressed.Clear();
            Released.Clear();
            Typed.Clear();
        }
    }
}
