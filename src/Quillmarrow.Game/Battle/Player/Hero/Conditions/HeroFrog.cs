namespace GamePlay;

public enum HeroFrogStatus
{
    None,
    Prepare,
    Change,
    Animate,
    AnimateOver,
    Over,
}

/// <summary>Turns the hero into a frog, which can fly but not fight, for "duration" seconds.</summary>
[LoadsSkeletons("EventFrog")]
public sealed class HeroFrog : PhasedSkill<HeroFrogStatus>
{
    public const string HeroTrackAppearShow = "AppearShow";
    public const string HeroTrackDisappearShow = "DisappearShow";

    private float _effectTime;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _effectTime = parameters.getFloat("duration");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        this.disarmHero(HeroStatus.Frog);
        noticeCenter.Register(HeroDie.HeroDieBeginNotification, this, _ => vanish());
        status = HeroFrogStatus.Prepare;
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        _effectTime = parameters.getFloat("duration");
        status = HeroFrogStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status != HeroFrogStatus.Over && waited(dt))
            status++;
    }

    public override void stop()
    {
        _normalOver = true;
        status = HeroFrogStatus.Over;
        this.rearmHero(HeroStatus.Frog);
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    protected override void enter(HeroFrogStatus entered)
    {
        switch (entered)
        {
            case HeroFrogStatus.Prepare:
                _delay = 0;
                // Again on a second hit: a frog has no special weapon, even one started by a queued call. The weapon
                // may have taken the hero's status, which is the frog's again; an ending keeps its own.
                hero.stopInitiativeSkill();
                if (hero.status is HeroStatus.Fly or HeroStatus.Weapon)
                    hero.status = HeroStatus.Frog;
                hero.removeHeroDisplay();
                break;
            case HeroFrogStatus.Change:
                hero.changeSkeleton("EventFrog");
                _delay = hero.setTrack(HeroTrackAppearShow);
                break;
            case HeroFrogStatus.Animate:
                hover();
                _delay = _effectTime;
                break;
            case HeroFrogStatus.AnimateOver:
                _delay = hero.setTrack(HeroTrackDisappearShow);
                break;
            case HeroFrogStatus.Over:
                hero.changeSkeleton(null);
                hover();
                // After the change, so that the displays find the hero's own bones.
                if (!_normalOver)
                    hero.addHeroDisplay();
                _normalOver = true;
                break;
        }
    }

    private void hover() => hero.setTrack(HeroTrack.FlyFloat, force: true, needCheckPrevent: false);

    private void vanish()
    {
        _normalOver = true;
        if (status <= HeroFrogStatus.Animate)
            unit.addBeside(hero.skeletonKey, 1, unit.position)?.runRemoveActionByAnimation("disappear_show");
        status = HeroFrogStatus.Over;
    }
}
