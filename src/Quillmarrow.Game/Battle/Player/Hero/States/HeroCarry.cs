/*
 * Waits in Prepare until the hero has left Activate, then enters Stay, whose setter summons the
 * configured pet, if there is one.
 */
namespace GamePlay;

public enum HeroCarryStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>Summons the hero's own pet once the hero has arrived.</summary>
public sealed class HeroCarry : OpenEndedSkill
{
    private HeroCarryStatus _status;

    public HeroCarryStatus status
    {
        get => _status;
        private set
        {
            _status = value;
            if (value == HeroCarryStatus.Stay && hero.data.monsterData is { } pet)
                hero.triggerSkillCommand(pet);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _status = HeroCarryStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Relies on the order of HeroStatus: Activate is 0 and Fly is 1. Moving to Stay ends the
        // test, so the summons is made once per start.
        if (status == HeroCarryStatus.Prepare && hero.status > HeroStatus.Activate)
            status = HeroCarryStatus.Stay;
    }
}
