/*
 * Translates one SDL key code into the engine's key, trying three contiguous ranges first and then
 * single keys; EventForwarder.OnKey calls it for presses and releases alike and drops the event
 * when the result is Key.None.
 */
using Engine;
using SDL;

namespace Desktop;

/// <summary>SDL's key codes as the game's keys; Escape and a device's back button are both the back key.</summary>
internal static class KeyMap
{
    public static Key From(SDL_Keycode code)
    {
        var c = (uint)code;
        // The offset carries over, so the engine's letters must stay consecutive from Key.A:
        // SDLK_C lies 2 past SDLK_A and gives Key.A + 2.
        if (c >= (uint)SDL_Keycode.SDLK_A && c <= (uint)SDL_Keycode.SDLK_Z)
            return Key.A + (int)(c - (uint)SDL_Keycode.SDLK_A);
        // Keypad digits have codes outside this range and end as Key.None.
        if (c >= (uint)SDL_Keycode.SDLK_0 && c <= (uint)SDL_Keycode.SDLK_9)
            return Key.Digit0 + (int)(c - (uint)SDL_Keycode.SDLK_0);
        if (c >= (uint)SDL_Keycode.SDLK_F1 && c <= (uint)SDL_Keycode.SDLK_F12)
            return Key.F1 + (int)(c - (uint)SDL_Keycode.SDLK_F1);
        if (c == SDL3.SDLK_AC_BACK)
            return Key.Back;
        // Left and right modifiers share one key, so the game cannot tell them apart.
        return code switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Back,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
            SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
            _ => Key.None,
        };
    }
}
