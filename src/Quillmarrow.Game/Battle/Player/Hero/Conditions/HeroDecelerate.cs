/*
 * Ties the slowing of the hero to the life of a bubble, a bullet unit that the first update
 * creates. Update ends the skill once the bubble is going or the time is up, and a hit that leaves
 * no lives ends it too. Everything taken in startWithUnit is given back in stop.
 */
namespace GamePlay;

/// <summary>Traps the hero in a bubble that slows it, until "duration" has passed or the bubble is burst.</summary>
public sealed class HeroDecelerate : OpenEndedSkill
{
    public const string HeroDecelerateAnimate = "Decelerate";
    private const float SpeedLeft = 0.4f;

    private Unit? _decelerateUnit;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _duration = parameters.getFloat("duration");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        this.disarmHero(HeroStatus.Decelerate);
        hero.track = HeroDecelerateAnimate;
        hero.decelerateValue = new Vector3(SpeedLeft, SpeedLeft, 0);
        // Counted up here and down in stop, so each start needs exactly one stop.
        hero.decelerateCount++;
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        _duration = parameters.getFloat("duration");
    }

    public override void update(float dt)
    {
        base.update(dt);
        _decelerateUnit ??= unitMgr.createUnit(
            UnitGroup.Bullet,
            "HeroDecelerateBullet",
            new LooseMap
            {
                ["sourceUnit"] = hero,
                ["skillId"] = UnknownId,
                ["point"] = hero.position,
            }
        );
        // A bubble that could not be created is null and matches as well, which ends the skill at
        // once.
        _normalOver |= _decelerateUnit is not { waitingDelete: false } || _elapsed >= _duration;
    }

    public override void unitUnderAttack(UnitUnderAttackObject obj) => _normalOver |= hero.currentLives.isZero();

    public override void stop()
    {
        _decelerateUnit?.deleteLater = true;
        hero.decelerateCount--;
        // Asked before rearmHero leaves the status. If something else has taken the hero's status
        // meanwhile, its track is left alone.
        if (hero.status == HeroStatus.Decelerate)
            hero.setTrack(HeroTrack.FlyFloat, force: false, needCheckPrevent: false);
        this.rearmHero(HeroStatus.Decelerate);
        base.stop();
    }
}
