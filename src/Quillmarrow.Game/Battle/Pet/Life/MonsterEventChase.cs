namespace GamePlay;

/// <summary>The chase of the pet event stage, which first plays an entrance with the buttons locked.</summary>
public class MonsterEventChase : MonsterChase
{
    private readonly StepTimer _timer = new();

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver || !_timer.tick(dt))
            return;
        monster.setTrack(MonsterTrack.PetCombineFloat, force: true);
        setOverStatus();
    }

    public override void stop()
    {
        monster.status = MonsterStatus.Chase;
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }

    protected override void setAnimateStatus()
    {
        _timer.start(monster.setTrack(MonsterTrack.EventActivate));
        _normalOver = _timer.delay <= 0;
        monster.status = MonsterStatus.Prepare;
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
    }
}
