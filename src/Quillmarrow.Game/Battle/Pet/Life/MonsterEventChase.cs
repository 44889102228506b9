namespace GamePlay;

/// <summary>The chase of the pet event stage, which first plays an entrance with the buttons locked.</summary>
public class MonsterEventChase : MonsterChase
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.status = MonsterStatus.Prepare;
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
    }

    public override void stop()
    {
        monster.status = MonsterStatus.Chase;
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }

    protected override void setAnimateStatus()
    {
        delay = monster.setTrack(MonsterTrack.EventActivate);
        // A pet with no entrance is done at once, and neither floats nor starts its lifetime.
        if (delay <= 0)
            _normalOver = true;
    }

    protected override void updateAnimate(float dt)
    {
        currentDelay += dt;
        if (currentDelay >= delay)
            status = MonsterChaseStatus.Over;
    }

    protected override void setOverStatus()
    {
        monster.setTrack(MonsterTrack.PetCombineFloat, force: true);
        base.setOverStatus();
    }
}
