namespace Quillmarrow.Engine.Scenes;

/// <summary>The hooks that the world calls by itself. A component is listed only for those that it overrides.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Start = 1,
    FixedStep = 2,
    Frame = 4,
    LateFrame = 8,
}
