namespace GamePlay;

/// <summary>A pet's bow at the end of a battle. The battle waits for it.</summary>
public class MonsterGameOver : OpenEndedSkill
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillBox.updateSkillBoxOption(SkillBoxOption.JoyStickInvisible | SkillBoxOption.AllBoxDisable);
        monster.status = MonsterStatus.GameOver;
        monster.ignoreBulletCount++;
        battleNode.commandManager.cleanupAllCommand();
        _duration = monster.setTrack(MonsterTrack.EventDeactivate);
        _normalOver = _duration <= 0;
        if (!_normalOver)
            monster.staticCount++;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver || _elapsed < _duration)
            return;
        monster.setTrack(MonsterTrack.PetCombineFloat, force: true);
        _normalOver = true;
    }

    public override void stop()
    {
        battleNode.stopGameNow();
        base.stop();
    }
}
