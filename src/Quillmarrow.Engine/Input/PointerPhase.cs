namespace Quillmarrow.Engine.Input;

/// <summary>What a mouse or a finger has just done.</summary>
public enum PointerPhase
{
    Down,
    Move,
    Up,

    /// <summary>The press ended without being a tap: the system took the pointer away.</summary>
    Cancel,
}
