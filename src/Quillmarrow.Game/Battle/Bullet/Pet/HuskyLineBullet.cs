/*
 * Carries a bullet along a Bezier curve from config and deletes it on arrival. createExtraParts
 * enters Prepare, which passes straight on to Attack; Attack starts the locus and the looping
 * track, and arriveTarget leads to Over. The setter hands each change to the virtual setStatus,
 * where subclasses add their damage.
 */
namespace GamePlay;

public enum HuskyLineBulletStatus
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>
/// Flies along its "curve", whose locations are offsets from where it starts, playing its "track", and vanishes at
/// the curve's end. It hurts nothing itself; its kinds hurt what they pass every so often.
/// </summary>
public class HuskyLineBullet : MonsterBullet
{
    private HuskyLineBulletStatus _status;

    protected override bool hitsWithSkeleton => true;

    public HuskyLineBulletStatus status
    {
        get => _status;
        set => setStatus(value);
    }

    public override void arriveTarget(Skill skill)
    {
        // An arrival outside Attack is ignored.
        if (status == HuskyLineBulletStatus.Attack)
            status = HuskyLineBulletStatus.Over;
    }

    protected virtual void setStatus(HuskyLineBulletStatus value)
    {
        if (_status == value)
            return;
        _status = value;
        switch (value)
        {
            case HuskyLineBulletStatus.Prepare:
                // This must come before the change to Attack, which runs a subclass's setStatus
                // within this call; set afterwards, None would overwrite the damage type chosen
                // there.
                damageObject.damageType = DamageType.None;
                status = HuskyLineBulletStatus.Attack;
                break;
            case HuskyLineBulletStatus.Attack:
                // The curve is worked out on entering Attack, and "needRotate" counts as true when
                // config lacks it.
                var locus = new LooseMap
                {
                    ["curve"] = getBezierCurveLocations(config.getList("curve"), relative: true),
                    ["needRotate"] = config.getBool("needRotate", true),
                };
                triggerLocus(locus, LocusType.Bezier);
                playAnimation(config.getString("track"), loop: true);
                break;
            case HuskyLineBulletStatus.Over:
                deleteLater = true;
                break;
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        fixAngleType = FixAngleType.None;
        checkContactSpaceStrings = null;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        status = HuskyLineBulletStatus.Prepare;
        listenToEvents(sa);
    }
}
