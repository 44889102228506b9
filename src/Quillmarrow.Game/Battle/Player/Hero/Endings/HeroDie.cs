namespace GamePlay;

public enum HeroDieStatus
{
    None,
    Prepare,
    Animate,

    // Held for a death in several stages; the death is one animation, and passes them by.
    Animate1,
    Animate2,
    Animate3,
    Over,
}

/// <summary>The hero goes down in three explosions, and the next one is called for.</summary>
[LoadsSkeletons("eft_boom_12")]
public sealed class HeroDie() : HeroEndState<HeroDieStatus>(HeroStatus.Die)
{
    public const string HeroDieBeginNotification = "HeroDieBeginNotification";
    public const string HeroDieAnimate = "Die";

    private readonly Queue<float> _boomTimes = new([1f / 30, 7f / 30, 5f / 6]);
    private bool _revived;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hero.stopInitiativeSkill();
        hero.triggerAttract(new LooseMap { ["type"] = (int)AttractType.None });
        noticeCenter.Post(HeroDieBeginNotification, hero);
        status = HeroDieStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        var timeIsUp = waited(dt);
        while (status == HeroDieStatus.Animate && _boomTimes.TryPeek(out var moment) && timeInStatus >= moment)
        {
            _boomTimes.Dequeue();
            createHeroDieBoom();
        }

        if (status == HeroDieStatus.Over)
            _normalOver = true;
        else if (timeIsUp)
            status = status == HeroDieStatus.Prepare ? HeroDieStatus.Animate : HeroDieStatus.Over;
    }

    /// <summary>The hero has been brought back: the death ends without taking the hero away or calling for the next.</summary>
    public void revive() => _revived = true;

    public override void stop()
    {
        if (_revived)
        {
            giveBackControls();
            base.stop();
            return;
        }
        hero.data.disableCharge = true;
        giveBackControls();
        hero.triggerRemoveMonsters();
        skillBox.listener = null;
        skillBox.hero = null;
        noticeCenter.Post(ChangeHeroRule.ChangeNotification);
        hero.deleteLater = true;
        base.stop();
    }

    protected override void enter(HeroDieStatus entered)
    {
        if (entered == HeroDieStatus.Prepare)
            hero.removeHeroDisplay();
        else if (entered == HeroDieStatus.Animate)
            _delay = hero.setTrack(HeroDieAnimate);
    }

    private void createHeroDieBoom() =>
        soundManager
            .playSoundsOf(
                unit.addSkeleton("eft_boom_12", Floor.EleventhFloor, unit.getLayer(ShowTag.BattleForeSkeletonNode))
            )
            .playOnceAt(unit.getBonePosition("eft_3"), "boom1");
}
