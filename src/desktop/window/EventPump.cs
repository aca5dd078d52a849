/*
 * Empties SDL's queue once per pump and turns each event into a call on the engine's input, then
 * passes on the window's size. Mouse positions are scaled by the pixel density and finger
 * positions by the screen's size, and both are flipped so that y grows upwards. A list of slots
 * ties SDL's finger ids to the engine's small ones from touch to release.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Jadepath.Desktop;

/// <summary>Hands the window's events to the engine, in its pixels with y up.</summary>
internal sealed unsafe class EventPump(NativeWindow window)
{
    /// <summary>SDL's id of each finger that is down, at the index that is the engine's id for it.</summary>
    private readonly List<SDL_FingerID?> fingers = [];

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }

        // Read at each pump rather than from resize events, so positions handled above were turned
        // with the size of the pump before.
        var (width, height) = window.PixelSize;
        Screen.Resize(width, height);
    }

    private void Handle(in SDL_Event next)
    {
        switch (next.Type)
        {
            case SDL_EVENT_QUIT:
                Application.Quit();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                PostMouse(TouchPhase.Moved, next.motion.x, next.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                PostMouse(next.button.down ? TouchPhase.Began : TouchPhase.Ended, next.button.x, next.button.y);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.PostWheel(next.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN:
                PostFinger(TouchPhase.Began, next.tfinger);
                break;
            case SDL_EVENT_FINGER_MOTION:
                PostFinger(TouchPhase.Moved, next.tfinger);
                break;
            case SDL_EVENT_FINGER_UP:
                // The slot is emptied, not removed, because removing it would shift the ids of the
                // fingers still down.
                fingers[PostFinger(TouchPhase.Ended, next.tfinger)] = null;
                break;
            case SDL_EVENT_FINGER_CANCELED:
                fingers[PostFinger(TouchPhase.Cancelled, next.tfinger)] = null;
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyMap.ToKey(next.key.key) is not Key.None and var key:
                Input.PostKey(key, next.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.PostText(next.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Input.PostComposition(next.edit.GetText() ?? "");
                break;
        }
    }

    private void PostMouse(TouchPhase phase, float x, float y)
    {
        var density = window.PixelDensity;
        // At a density of 2 and a height of 1440, a mouse at y 100 lands at 1440 - 200 = 1240.
        Input.PostTouch(Input.MouseFinger, phase, new Vector2(x * density, Screen.Height - y * density));
    }

    /// <summary>Gives a new finger the lowest free id, as a phone does, and returns the finger's id.</summary>
    private int PostFinger(TouchPhase phase, in SDL_TouchFingerEvent finger)
    {
        // Makes sure of a free slot, so that the search below finds one even for a new finger.
        if (!fingers.Contains(null))
        {
            fingers.Add(null);
        }

        // With slots A, empty, C, a new finger D gets id 1 while C keeps 2.
        var id = fingers.IndexOf(fingers.Contains(finger.fingerID) ? finger.fingerID : null);
        fingers[id] = finger.fingerID;
        Input.PostTouch(id, phase, new Vector2(finger.x, 1 - finger.y) * Screen.Size);
        return id;
    }
}
