/*
 * Hands the timing of a repeated explosion to a RepeatingBlast, which is given explode as its
 * callback and is advanced from update. No status is stored: it is worked out on demand from
 * deleteLater and the blast.
 */
namespace GamePlay;

public enum MonsterSnailBombBulletStatus
{
    None,
    Prepare,
    Animate,
    AttackOver,
    Over,
}

/// <summary>The snail's explosion, which repeats for its "effectTime".</summary>
public class MonsterSnailBombBullet : MonsterBlastBullet
{
    private readonly string _sound;

    public MonsterSnailBombBullet()
        : this(DamageType.MultipleTimes, "MonsterCounterSnailBomb") { }

    protected MonsterSnailBombBullet(DamageType damageType, [SoundName] string sound)
        : base(damageType) => _sound = sound;

    protected RepeatingBlast? blast { get; private set; }

    // Each blast goes straight from Prepare to Animate, so Prepare is never seen between frames.
    public MonsterSnailBombBulletStatus status =>
        deleteLater ? MonsterSnailBombBulletStatus.Over
        : blast is null ? MonsterSnailBombBulletStatus.None
        : blast.fading ? MonsterSnailBombBulletStatus.AttackOver
        : MonsterSnailBombBulletStatus.Animate;

    public override void update(float dt)
    {
        base.update(dt);
        blast?.update(dt);
    }

    protected override void createExtraParts()
    {
        blast = new(this, explode);
        base.createExtraParts();
    }

    private float explode()
    {
        soundManager.addSound(_sound);
        // Picks petskills1 or petskills2, from a random index of 0 or 1, and returns the clip's
        // length to the blast.
        return playAnimation($"petskills{2.toGameRandomIndex() + 1}");
    }
}
