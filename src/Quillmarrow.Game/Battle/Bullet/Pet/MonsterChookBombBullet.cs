namespace GamePlay;

public enum MonsterChookBombBulletStatus
{
    None,
    Prepare,
    Animate,
    AttackOver,
    Over,
}

/// <summary>The bomber's bomb: it blasts again and again for its "effectTime", hurting each enemy once, then fades.</summary>
public class MonsterChookBombBullet() : MonsterSnailBombBullet(DamageType.MultipleOnce, "MonsterCounterChookBomb")
{
    // Each blast goes straight from Prepare to Animate, so Prepare is never seen between frames.
    public MonsterChookBombBulletStatus status =>
        deleteLater ? MonsterChookBombBulletStatus.Over
        : blast is null ? MonsterChookBombBulletStatus.None
        : blast.fading ? MonsterChookBombBulletStatus.AttackOver
        : MonsterChookBombBulletStatus.Animate;
}
