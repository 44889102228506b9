/*
 * Drains SDL's event queue and translates each event into calls on Controls, Lifecycle or the
 * window. Pump is the entry point; Handle dispatches by event type, and positions pass through
 * ToPicture before the engine sees them. The fields remember what is held at the moment: the mouse
 * press, the fingers and the stick. That state lets echoes and stray releases be dropped, and lets
 * everything held be cancelled when the window loses focus.
 */
using Quillmarrow.Engine.Input;

namespace Quillmarrow.Desktop;

/// <summary>Passes what happens to the window, the mouse, fingers, keys and game pads on to the engine.</summary>
internal sealed unsafe class EventPump
{
    /// <summary>
    /// A share of full tilt, measured on the length of both axes together.
    /// </summary>
    private const float StickDeadZone = 0.2f;

    // No hand, and no mouse's switch, lets go of a button and presses it again as fast as this.
    private const ulong EchoNanoseconds = 2_000_000;

    private readonly GameWindow _window;
    /// <summary>
    /// Maps SDL's finger ids to the small pointer ids the engine gets, counted from 1. A finger is
    /// in here only from its down to its up or cancel.
    /// </summary>
    private readonly Dictionary<SDL_FingerID, int> _fingers = [];
    private Vector2 _stick;
    /// <summary>
    /// Set only while a press that was passed on is still held, and moved along with the mouse, so
    /// that a cancel can be sent from where the pointer is. Null means that the next up is not
    /// passed on.
    /// </summary>
    private Vector2? _mouseDownAt;
    private ulong _mouseUpTime;
    private Vector2 _mouseUpAt;

    public EventPump(GameWindow window)
    {
        _window = window;
        // Pads already plugged in are announced as added events too, so Handle opens them in the
        // same way as later ones.
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }

    public void Pump()
    {
        // Comes before the polling, so that the window knows whether text is wanted before this
        // round's events are taken.
        _window.GatherText(Controls.WantsText);
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    /// <summary>
    /// Scancodes name places on the keyboard, not letters, so W, A, S and D stay together on any
    /// keyboard layout. Null means the game has no use for the key, and Send drops it.
    /// </summary>
    private static Key? KeyOf(SDL_Scancode code) =>
        code switch
        {
            SDL_Scancode.SDL_SCANCODE_ESCAPE or SDL_Scancode.SDL_SCANCODE_AC_BACK => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
            SDL_Scancode.SDL_SCANCODE_END => Key.End,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_W => Key.W,
            SDL_Scancode.SDL_SCANCODE_A => Key.A,
            SDL_Scancode.SDL_SCANCODE_S => Key.S,
            SDL_Scancode.SDL_SCANCODE_D => Key.D,
            SDL_Scancode.SDL_SCANCODE_Z => Key.Z,
            SDL_Scancode.SDL_SCANCODE_X => Key.X,
            SDL_Scancode.SDL_SCANCODE_C => Key.C,
            SDL_Scancode.SDL_SCANCODE_J => Key.J,
            SDL_Scancode.SDL_SCANCODE_K => Key.K,
            SDL_Scancode.SDL_SCANCODE_L => Key.L,
            _ => null,
        };

    private static Key? KeyOf(SDL_GamepadButton button) =>
        button switch
        {
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => Key.Space,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => Key.PadWest,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => Key.PadNorth,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST or SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => Key.Escape,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => Key.Left,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => Key.Right,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => Key.Up,
            SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => Key.Down,
            _ => null,
        };

    private static void Send(Key? key, bool down)
    {
        if (key is { } known)
            Controls.SendKey(known, down);
    }

    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Lifecycle.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Lifecycle.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Lifecycle.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                LetGo();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                var moved = ToPicture(e.motion.x, e.motion.y);
                // Motion without a press must leave this null, or an up that follows would pass
                // for the end of a press.
                _mouseDownAt = _mouseDownAt is null ? null : moved;
                Controls.SendPointer(PointerPhase.Move, moved);
                break;
            // The condition covers both patterns, so the other mouse buttons are ignored, down and
            // up alike.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Press(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Controls.SendWheel(ToPicture(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Touch(PointerPhase.Down, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Touch(PointerPhase.Move, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                Touch(PointerPhase.Up, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Touch(PointerPhase.Cancel, e.tfinger);
                break;
            // Has to stand before the general key case. Repeats are excluded because holding F11
            // would otherwise flip the window back and forth.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.scancode == SDL_Scancode.SDL_SCANCODE_F11 && !e.key.repeat:
                _window.IsFullScreen = !_window.IsFullScreen;
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                Send(KeyOf(e.key.scancode), e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Controls.SendText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                // SDL sends axis and button events only for pads that have been opened.
                SDL_OpenGamepad(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                // A pad pulled out while tilted sends no return to the centre, so the stick is
                // centred here.
                Controls.SendStick(_stick = Vector2.Zero);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // Scales the 16-bit value to about -1 to 1: 16384 becomes roughly 0.5.
                Tilt(e.gaxis.Axis, (float)e.gaxis.value / short.MaxValue);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                Send(KeyOf(e.gbutton.Button), e.gbutton.down);
                break;
        }
    }

    /// <summary>
    /// A click from input that another program sends, as remote desktops do, can reach the window twice over: the
    /// echo comes at once, and is dropped. An up without its down belongs to a press that the window gave up.
    /// </summary>
    private void Press(SDL_MouseButtonEvent button)
    {
        // Say a click's up comes at 50 ms and an echoed down at 50.5 ms in the same spot. That is
        // under 2 ms, so the down is dropped and _mouseDownAt stays null, which drops the echo's
        // up as well. A down anywhere else passes at once, however soon it comes.
        var at = ToPicture(button.x, button.y);
        if (!button.down)
        {
            // The time and place are recorded below even when the up itself is not passed on, so a
            // further echo is measured from the latest up.
            if (_mouseDownAt is not null)
                Controls.SendPointer(PointerPhase.Up, at);
            (_mouseDownAt, _mouseUpTime, _mouseUpAt) = (null, button.timestamp, at);
        }
        else if (button.timestamp - _mouseUpTime >= EchoNanoseconds || at != _mouseUpAt)
            Controls.SendPointer(PointerPhase.Down, (_mouseDownAt = at).Value);
    }

    /// <summary>
    /// The window has lost the keyboard, to another program or by being minimised: whatever is held now is let go
    /// outside it, so nothing may stay held here. A press of the mouse ends as a cancel, not as a tap.
    /// </summary>
    private void LetGo()
    {
        Controls.SendReleaseAll();
        // Tilt changes one axis at a time, so an old Y left here would come back with the next
        // movement of X.
        _stick = Vector2.Zero;
        if (_mouseDownAt is { } at)
            Controls.SendPointer(PointerPhase.Cancel, at);
        _mouseDownAt = null;
        // Where each finger last was is not stored, so the cancel goes out at the engine's current
        // pointer position.
        foreach (var id in _fingers.Values)
            Controls.SendPointer(PointerPhase.Cancel, Controls.PointerPosition, id);
        // Later moves and ups of these fingers find no entry in Touch and are ignored until they
        // touch down again.
        _fingers.Clear();
    }

    /// <summary>
    /// The letterbox is built anew from the current size for each position, so resizing the window
    /// needs no further step.
    /// </summary>
    private Vector2 ToPicture(float x, float y) => new Letterbox(_window.Size).ToPicture(new Vector2(x, y));

    private void Touch(PointerPhase phase, SDL_TouchFingerEvent touch)
    {
        // One more than the highest id still held: with 2 held and 1 lifted, the next finger gets
        // 3, so no two held fingers share an id. With none held, the count starts again at 1.
        if (phase == PointerPhase.Down)
            _fingers[touch.fingerID] = _fingers.Values.DefaultIfEmpty().Max() + 1;
        if (!_fingers.TryGetValue(touch.fingerID, out var id))
            return;
        // SDL gives finger positions as fractions of the window, so 0.5 across a window 640 wide
        // becomes 320 before the conversion.
        Controls.SendPointer(phase, ToPicture(touch.x * _window.Size.X, touch.y * _window.Size.Y), id);
        if (phase is PointerPhase.Up or PointerPhase.Cancel)
            _fingers.Remove(touch.fingerID);
    }

    private void Tilt(SDL_GamepadAxis axis, float value)
    {
        // Only the left stick steers. SDL counts Y downwards, so it is negated to make up
        // positive.
        if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX)
            _stick.X = value;
        else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)
            _stick.Y = -value;
        // _stick keeps the raw values, and only what is sent is cut to zero. Tilts of 0.15 on both
        // axes have a length of about 0.21 and pass, though neither would alone.
        Controls.SendStick(_stick.Length() < StickDeadZone ? Vector2.Zero : _stick);
    }
}
