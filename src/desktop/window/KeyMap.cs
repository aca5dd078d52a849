/*
 * Translates SDL key codes into engine keys by a single switch without state; a code that is not
 * listed gives Key.None, which the event pump drops.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Jadepath.Desktop;

/// <summary>The engine's name for each of SDL's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The four ranges add the distance from their first code, so SDLK_C is Key.A + 2; this holds
    /// only while the engine's letters, digits, keypad digits 1 to 9 and function keys stay
    /// consecutive and in this order. Keypad 0 has a case of its own because SDL numbers it after
    /// keypad 9, not before 1. The Back key of a phone or browser counts as Escape.
    /// </summary>
    public static Key ToKey(SDL_Keycode code) =>
        code switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
            >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(code - SDLK_0),
            >= SDLK_KP_1 and <= SDLK_KP_9 => Key.Keypad1 + (int)(code - SDLK_KP_1),
            >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
            SDLK_KP_0 => Key.Keypad0,
            SDLK_KP_PLUS => Key.KeypadPlus,
            SDLK_KP_MINUS => Key.KeypadMinus,
            SDLK_KP_MULTIPLY => Key.KeypadMultiply,
            SDLK_KP_DIVIDE => Key.KeypadDivide,
            SDLK_KP_PERIOD => Key.KeypadPeriod,
            SDLK_KP_ENTER => Key.KeypadEnter,
            SDLK_SPACE => Key.Space,
            SDLK_MINUS => Key.Minus,
            SDLK_EQUALS => Key.Equals,
            SDLK_GRAVE => Key.BackQuote,
            SDLK_LSHIFT => Key.LeftShift,
            SDLK_RSHIFT => Key.RightShift,
            SDLK_LCTRL => Key.LeftControl,
            SDLK_RCTRL => Key.RightControl,
            SDLK_LALT => Key.LeftAlt,
            SDLK_RALT => Key.RightAlt,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_INSERT => Key.Insert,
            SDLK_TAB => Key.Tab,
            SDLK_RETURN => Key.Enter,
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            _ => Key.None,
        };
}
