namespace Quillmarrow.Engine.Input;

/// <summary>A change of the mouse (id 0) or of a finger, in logical pixels with y down.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, int Id, Vector2 Position);
