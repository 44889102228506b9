namespace GamePlay;

/// <summary>A bubble round the hero, who stays safe until it has faded.</summary>
public sealed class BuffSkill6 : BubbleSkill
{
    protected override PlayerUnit? candidate => unitMgr.hero;

    protected override void burst(PlayerUnit guarded, float fadeTime)
    {
        if (guarded is Hero { waitingDelete: false } flier)
            flier.triggerInvincibleEffect(fadeTime);
    }
}
