namespace GamePlay;

public enum MonsterSkill320Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>
/// Dusk falls over the sky while the pet, half seen and out of reach, shoots from its attack bone for the effect time;
/// the dusk lifts as it ends.
/// </summary>
[LoadsSkeletons(Veil, Shot, "eft_impact_59")]
public class MonsterSkill320 : ShootingQualitySkill<MonsterSkill320Status>
{
    public const string BossTrackMonsterSkill320Prepare = "PetSkill5";
    public const string BossTrackMonsterSkill320 = "PetSkill6";
    public const string BossTrackMonsterSkill320Over = "PetSkill7";
    private const string Veil = "eft_petskills_21";
    private const string Shot = "eft_ammo_162";

    private SkeletonAnimation? _effectSa;

    /// <summary>Whether the pet is half seen and out of reach. Stealth is counted, so this adds or takes one only on a change.</summary>
    public bool stealth
    {
        get;
        set => holdStealth(ref field, value);
    }

    public override void stop()
    {
        stealth = false;
        if (!_normalOver)
            _effectSa?.removeFromParent();
        _effectSa = null;
        base.stop();
    }

    // Only a run that plays out floats again; one stopped early leaves the track to what stopped it.
    public override void update(float dt)
    {
        var finished = _normalOver;
        base.update(dt);
        if (!finished && _normalOver)
            floatUnchecked();
    }

    protected override float? playPrepareAction()
    {
        var delay = monster.setTrack(BossTrackMonsterSkill320Prepare);
        _effectSa = MonsterQualityPrepare.addScreenEffect(unit, Veil);
        _effectSa?.runSeriesAnimation(["petskills1", "petskills2"]);
        PetMarkers.open(unit);
        return delay;
    }

    protected override void playStayAction()
    {
        stealth = true;
        monster.track = BossTrackMonsterSkill320;
    }

    protected override float? playClosingAction()
    {
        _effectSa?.stopAllActions();
        _effectSa?.runRemoveActionBySeriesAnimation(["petskills3"]);
        _effectSa = null;
        return monster.setTrack(BossTrackMonsterSkill320Over);
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var shot = bulletObj.copy();
        shot["point"] = monster.getBulletPoint(UnitSkill.FollowAttack);
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        shot.withLook(Shot);
        shot["targetRadian"] = bulletObj.getFloat("angle").toRadian();
        shot["deleteAnimate"] = $"eft_impact_59.impact{3.toGameRandomIndex() + 1}";
        if (numberConfig is { } number)
            shot["number"] = number;
        fire<MonsterCockWarriorBullet>(shot);
    }
}
