/*
 * Shows the hero's lives through the base class and adds an animation for a full recovery.
 */
namespace GamePlay;

/// <summary>The hero's row of lives.</summary>
public sealed class HeroProgressNodeObject()
    : LivesProgressNodeObject(NameIdHeroProgressNodeObject, "HeroBloodBg", "HeroBloodBar")
{
    private const float FirstPopDelay = 7f / 6;
    private const float PopInterval = 0.1f;

    /// <summary>Hides the lives, then pops them back in one after another.</summary>
    public void runRecoverMaxAction()
    {
        // Ends the pops of an earlier call, which would otherwise work on the same parts. Rebuild
        // stops them in the same way, since this object owns them.
        TweenRunner.Stop(this);
        for (var i = 0; i < Slots.Count; i++)
        {
            // Socket and life share a delay and so move as one; the third pair (i = 2) starts
            // after about 1.37 seconds.
            Pop(Slots[i].Socket, FirstPopDelay + i * PopInterval);
            Pop(Slots[i].Life, FirstPopDelay + i * PopInterval);
        }
    }

    private void Pop(Widget part, float delay)
    {
        part.ScaleY = 0;
        Tween
            .Timeline()
            .Wait(delay)
            .Then(part.ScaleTo(new Vector2(1, 1.4545f), 0.1f).Eased(Ease.CubicIn))
            .Then(part.ScaleTo(Vector2.One, 0.2f).Eased(Ease.CubicIn))
            .OwnedBy(this);
    }
}
