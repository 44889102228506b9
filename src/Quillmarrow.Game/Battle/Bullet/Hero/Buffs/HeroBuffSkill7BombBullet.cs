namespace GamePlay;

/// <summary>The thrown card's explosion, which repeats for its "effectTime" but hurts each enemy only once.</summary>
[LoadsSkeletons("eft_boom_9")]
public class HeroBuffSkill7BombBullet() : HeroBlastBullet("eft_boom_9", drawnRadius: 3.5f)
{
    private RepeatingBlast _blast = null!;

    public override void update(float dt)
    {
        base.update(dt);
        _blast.update(dt);
    }

    protected override void createExtraParts()
    {
        _blast = new(this, () => playAnimation("boom1"));
        base.createExtraParts();
    }
}
