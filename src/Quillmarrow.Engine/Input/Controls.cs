namespace Quillmarrow.Engine.Input;

/// <summary>The player's input. Hosts and tests send it at any time; the game hears of it at the start of the next frame.</summary>
public static class Controls
{
    private static readonly Queue<Action> Pending = new();
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];
    private static Vector2 _padStick;

    /// <summary>The mouse also reports moves while no button is down.</summary>
    public static event Action<PointerEvent>? Pointer;

    /// <summary>Where the pointer is, and the notches turned: positive y is away from the player.</summary>
    public static event Action<Vector2, Vector2>? Wheel;

    /// <summary>Raised again and again while a key is held long enough to repeat.</summary>
    public static event Action<Key>? KeyPressed;

    public static event Action<string>? TextTyped;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Set while a text field has the focus, so that the host gathers typed text.</summary>
    public static bool WantsText { get; set; }

    /// <summary>The game pad's stick or the steering keys, y up, no longer than 1.</summary>
    public static Vector2 Stick
    {
        get
        {
            var keys = new Vector2(
                Push(Key.Right, Key.D) - Push(Key.Left, Key.A),
                Push(Key.Up, Key.W) - Push(Key.Down, Key.S)
            );
            var stick = WantsText ? _padStick : _padStick + keys;
            return stick / Math.Max(1, stick.Length());
        }
    }

    public static bool IsHeld(Key key) => Held.Contains(key);

    /// <summary>Whether the key went down in this frame. Repeats do not count.</summary>
    public static bool WasPressed(Key key) => Pressed.Contains(key);

    public static void SendPointer(PointerPhase phase, Vector2 position, int id = 0) =>
        Pending.Enqueue(() =>
        {
            PointerPosition = position;
            Pointer?.Invoke(new PointerEvent(phase, id, position));
        });

    public static void SendWheel(Vector2 position, Vector2 notches) =>
        Pending.Enqueue(() => Wheel?.Invoke(position, notches));

    public static void SendKey(Key key, bool down) =>
        Pending.Enqueue(() =>
        {
            if (!down)
            {
                Held.Remove(key);
                return;
            }
            if (Held.Add(key))
                Pressed.Add(key);
            KeyPressed?.Invoke(key);
        });

    /// <summary>
    /// Lets go of every key and of the pad's stick, as when the window loses the keyboard: the keys that were down
    /// then are let up elsewhere, and the window never hears of it.
    /// </summary>
    public static void SendReleaseAll() =>
        Pending.Enqueue(() =>
        {
            Held.Clear();
            _padStick = Vector2.Zero;
        });

    public static void SendText(string text) => Pending.Enqueue(() => TextTyped?.Invoke(text));

    public static void SendStick(Vector2 stick) => Pending.Enqueue(() => _padStick = stick);

    internal static void Deliver()
    {
        Pressed.Clear();
        for (var left = Pending.Count; left > 0 && Pending.TryDequeue(out var change); left--)
            Log.Guard(change);
    }

    internal static void Reset()
    {
        Pending.Clear();
        Held.Clear();
        Pressed.Clear();
        (Pointer, Wheel, KeyPressed, TextTyped) = (null, null, null, null);
        (PointerPosition, _padStick, WantsText) = (default, default, false);
    }

    private static float Push(Key arrow, Key letter) => IsHeld(arrow) || IsHeld(letter) ? 1 : 0;
}
