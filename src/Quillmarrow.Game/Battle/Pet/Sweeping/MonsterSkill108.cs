namespace GamePlay;

/// <summary>The pet sprays sweeping shots for the effect time, while the hero holds fire.</summary>
public class MonsterSkill108 : MonsterFollower
{
    private readonly StepTimer _timer = new();
    private bool _shooting = true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        monster.setTrack(MonsterTrack.PetSkill1, force: true);
        if (addOverPet(monster.skeletonKey) is { } flare)
        {
            flare.position = unit.getBonePosition("eft").toTargetV3(battleNode, unit.node);
            flare.runRemoveActionBySeriesAnimation(["heromode_eft"]);
        }
        startRounds(loop: true);
        _timer.start(effectTime);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_shooting)
            rounds.update(dt);
        if (!_timer.tick(dt))
            return;
        _normalOver = !_shooting;
        _shooting = false;
        _timer.start(loopRest(_elapsed));
    }

    public override void stop()
    {
        floatUnchecked();
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "shot")
            return;
        fireSweepingShot(bulletObj, _elapsed);
    }
}
