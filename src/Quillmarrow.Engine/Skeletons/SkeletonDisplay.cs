using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>Shows a skeleton at its entity, and moves its player on with each frame.</summary>
public sealed class SkeletonDisplay(SkeletonModel model) : Renderer
{
    public SkeletonPlayer Player { get; } = new(model);

    /// <summary>Tints and fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps playing while the game is paused.</summary>
    public bool IgnoresTimeScale { get; set; }

    /// <summary>False when the owner advances the player, at a point in the frame of its own choosing.</summary>
    public bool AdvancesItself
    {
        get;
        init
        {
            field = value;
            // A battle holds a thousand skeletons that their nodes move on.
            Idle = value ? Idle & ~FrameHooks.Frame : Idle | FrameHooks.Frame;
        }
    } = true;

    public override void Draw(Painter painter) => painter.DrawSkeleton(Player, Color);

    protected override void OnFrame()
    {
        if (AdvancesItself)
            Player.Advance(IgnoresTimeScale ? Clock.Step : Clock.Delta);
    }

    // A gone skeleton's poses serve the next one of its kind.
    protected override void OnDestroyed() => Player.Release();
}
