namespace GamePlay;

/// <summary>Takes a pet off: its own exit, a puff, and then its deletion, even if cut short.</summary>
public class MonsterDeactivate : PetBehaviour
{
    private readonly StepTimer _timer = new();
    private readonly PetPuff _puff = new();
    private bool _vanished;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.activateStatus = MonsterActivateStatus.Deactivating;
        monster.status = MonsterStatus.Deactivate;
        master.triggerRemoveMonster(monster);
        battleNode.commandManager.triggerLastValidSkillCommand();
        _timer.start(monster.setTrack(MonsterTrack.PetDisappearShow));
    }

    public override void update(float dt)
    {
        base.update(dt);
        _puff.follow(unit);
        if (!_timer.tick(dt))
            return;
        _normalOver = _vanished;
        if (_vanished)
            return;
        _vanished = true;
        monster.visible = false;
        _timer.start(_puff.show(unit, "eft_disappear"));
    }

    public override void stop()
    {
        monster.activateStatus = MonsterActivateStatus.Deactivated;
        monster.removeLinearVelocity();
        _puff.remove();
        monster.deleteLater = true;
        base.stop();
    }
}
