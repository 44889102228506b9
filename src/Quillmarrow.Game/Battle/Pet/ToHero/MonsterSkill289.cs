/*
 * Plays one pass of a round list and then a closing animation. playEffectAction starts the rounds
 * and updateEffect advances them; createOtherBullet supplies their bullets, and roundStop sets
 * Animate. When that animation's delay has passed, Over ends the skill.
 */
namespace GamePlay;

public enum MonsterSkill289Status
{
    None,
    Animate,
    Over,
}

/// <summary>Fires its "round" list of "line" bullets once, each from its own "offset" and at its own "angle".</summary>
[LoadsSkeletons("eft_ammo_121", "eft_impact_53")]
public class MonsterSkill289 : MonsterToHeroSkill
{
    private float _currentDelay;
    private float _delay;

    /// <summary>None while the list fires, then the closing "PetSkill3", then Over, which ends the skill.</summary>
    public MonsterSkill289Status status
    {
        get;
        private set
        {
            // Ignoring an equal value keeps a repeated roundStop from restarting the closing
            // animation.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value == MonsterSkill289Status.Animate)
                _delay = monster.setTrack(MonsterTrack.PetSkill3);
            else if (value == MonsterSkill289Status.Over)
                skillStatus = MonsterToHeroSkillStatus.Over;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void stop()
    {
        // Undoes the disabling in startWithUnit, also when the skill is stopped early.
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    public override void roundStop(RoundObject roundObject) => status = MonsterSkill289Status.Animate;

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "line")
            return;
        var shot = shotFrom(bulletObj);
        shot["point"] = shot.getPoint("point") + unit.getRoomLocationVec(bulletObj.getMap("offset"));
        fireLine(
            shot,
            "eft_ammo_121",
            bulletObj.getFloat("angle").toRadian(),
            "eft_impact_53.impact1",
            "MonsterCounterOctopusShoot"
        );
    }

    protected override void playPrepareAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playAnimateAction()
    {
        monster.track = MonsterTrack.PetSkill2;
        // The rounds begin 0.1 s into "PetSkill2", without waiting for it to end.
        _effectDelay = 0.1f;
    }

    protected override void playEffectAction() => startRounds(loop: false);

    protected override void updateEffect(float dt)
    {
        // The rounds go first: if they end in this update, its dt already counts towards the
        // closing delay.
        rounds.update(dt);
        if (status == MonsterSkill289Status.Animate && (_currentDelay += dt) >= _delay)
            status = MonsterSkill289Status.Over;
    }
}
