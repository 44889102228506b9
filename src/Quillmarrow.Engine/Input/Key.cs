namespace Quillmarrow.Engine.Input;

/// <summary>The keys that the game tells apart. Typed characters arrive as text instead.</summary>
public enum Key
{
    /// <summary>The back key.</summary>
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    Left,
    Right,
    Up,
    Down,
    W,
    A,
    S,
    D,
    Z,
    X,
    C,
    J,
    K,
    L,

    /// <summary>A game pad's left face button. The lower one counts as the space bar, the right one as back.</summary>
    PadWest,
    PadNorth,
}
