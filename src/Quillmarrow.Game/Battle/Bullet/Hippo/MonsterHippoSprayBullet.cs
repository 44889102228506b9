/*
 * Plays the configured track once and deletes itself when the track's length has passed. The
 * setter of status starts the track and keeps its length in _delay, and update adds up the time
 * against it. The damage level is read from the source unit, where MonsterHippoSuckBullet stores
 * it on closing.
 */
namespace GamePlay;

public enum MonsterHippoSprayBulletStatus
{
    None,
    Attack,
    Over,
}

/// <summary>The hippo's spray: one play of its "track", hurting each enemy once, as hard as the level its last gulp left.</summary>
[LoadsSkeletons("eft_impact_48")]
public class MonsterHippoSprayBullet : MonsterBullet
{
    private float _currentDelay;
    private float _delay;

    protected override bool hitsWithSkeleton => true;

    public MonsterHippoSprayBulletStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value == MonsterHippoSprayBulletStatus.Attack)
                _delay = this.playConfiguredTrack();
            else if (value == MonsterHippoSprayBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The sum is taken only during Attack; a track of length 0 ends on the first update.
        if (status == MonsterHippoSprayBulletStatus.Attack && (_currentDelay += dt) >= _delay)
            status = MonsterHippoSprayBulletStatus.Over;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        triggerDamageAnimeString = BulletSteps.eitherImpact("eft_impact_48");
        numberObject.numberType = NumberType.Multistage;
        // Falls back to level 0 when there is no source unit or no int is stored under the key.
        numberObject.numberIndex =
            sourceUnit?.getOtherInfo(MonsterHippoSuckBullet.MonsterHippoSuckCountIndex) as int? ?? 0;
        // Comes last because the setter starts the track at once, with the damage type and level
        // already set.
        status = MonsterHippoSprayBulletStatus.Attack;
    }
}
