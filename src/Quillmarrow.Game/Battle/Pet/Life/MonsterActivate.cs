namespace GamePlay;

/// <summary>Brings a pet on: a puff, its own entrance, and then its chase.</summary>
public class MonsterActivate : PetBehaviour
{
    private readonly StepTimer _timer = new();
    private readonly PetPuff _puff = new();
    private bool _appeared;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.activateStatus = MonsterActivateStatus.Activating;
        monster.status = MonsterStatus.Activate;
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        soundManager.addSound("BossFatal");
        monster.visible = false;
        _timer.start(_puff.show(unit, "eft_appear"));
    }

    public override void update(float dt)
    {
        base.update(dt);
        _puff.follow(unit);
        if (!_timer.tick(dt))
            return;
        _normalOver = _appeared;
        if (_appeared)
            return;
        _appeared = true;
        _puff.remove();
        monster.visible = true;
        _timer.start(monster.setTrack(MonsterTrack.PetAppearShow));
    }

    public override void stop()
    {
        _puff.remove();
        monster.visible = true;
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        monster.track = MonsterTrack.PetFollow;
        var interrupted = monster.activateStatus != MonsterActivateStatus.Activating;
        if (!interrupted)
            monster.activateStatus = MonsterActivateStatus.Activated;
        monster.addFixNextFunc(interrupted ? nameof(Monster.triggerForceDeactivate) : nameof(Monster.triggerChase));
        base.stop();
    }
}
