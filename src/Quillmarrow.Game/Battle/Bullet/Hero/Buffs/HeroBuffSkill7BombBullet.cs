namespace GamePlay;

public enum HeroBuffSkill7BombBulletStatus
{
    None,
    Prepare,
    Animate,
    AttackOver,
    Over,
}

/// <summary>The thrown card's explosion, which repeats for its "effectTime" but hurts each enemy only once.</summary>
[LoadsSkeletons("eft_boom_9")]
public class HeroBuffSkill7BombBullet() : HeroBlastBullet("eft_boom_9", drawnRadius: 3.5f)
{
    private RepeatingBlast? _blast;

    // Each blast goes straight from Prepare to Animate, so Prepare is never seen between frames.
    public HeroBuffSkill7BombBulletStatus status =>
        deleteLater ? HeroBuffSkill7BombBulletStatus.Over
        : _blast is null ? HeroBuffSkill7BombBulletStatus.None
        : _blast.fading ? HeroBuffSkill7BombBulletStatus.AttackOver
        : HeroBuffSkill7BombBulletStatus.Animate;

    public override void update(float dt)
    {
        base.update(dt);
        _blast?.update(dt);
    }

    protected override void createExtraParts()
    {
        _blast = new(this, () => playAnimation("boom1"));
        base.createExtraParts();
    }
}
