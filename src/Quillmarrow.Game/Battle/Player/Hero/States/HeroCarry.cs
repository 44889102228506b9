namespace GamePlay;

/// <summary>Summons the hero's own pet once the hero has arrived.</summary>
public sealed class HeroCarry : OpenEndedSkill
{
    private bool _summoned;

    public override void update(float dt)
    {
        base.update(dt);
        if (_summoned || hero.status <= HeroStatus.Activate)
            return;
        _summoned = true;
        if (hero.data.monsterData is { } pet)
            hero.triggerSkillCommand(pet);
    }
}
