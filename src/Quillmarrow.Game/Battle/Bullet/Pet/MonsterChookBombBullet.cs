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
    public new MonsterChookBombBulletStatus status => (MonsterChookBombBulletStatus)base.status;
}
