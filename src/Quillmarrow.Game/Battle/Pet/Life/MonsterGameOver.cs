/*
 * Plays a pet's last animation and ends the battle afterwards. startWithUnit disables the boxes,
 * cleans up the commands and enters Animate; update then counts currentDelay up to delay and
 * enters Over, which marks the skill done. The battle itself is ended in stop, so that happens
 * both after a full bow and when the skill is cut short. The setter of status calls the hooks,
 * which subclasses can override.
 */
namespace GamePlay;

public enum MonsterGameOverStatus
{
    None,
    Animate,
    Over,
}

/// <summary>A pet's bow at the end of a battle. The battle waits for it.</summary>
public class MonsterGameOver : OpenEndedSkill
{
    protected float currentDelay;
    protected float delay;

    public MonsterGameOverStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            currentDelay = 0;
            field = value;
            switch (value)
            {
                case MonsterGameOverStatus.Animate:
                    setAnimateStatus();
                    break;
                case MonsterGameOverStatus.Over:
                    setOverStatus();
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        skillBox.updateSkillBoxOption(SkillBoxOption.JoyStickInvisible | SkillBoxOption.AllBoxDisable);
        monster.status = MonsterStatus.GameOver;
        // Not lowered again in this class, like staticCount below: the battle ends with this
        // skill.
        monster.ignoreBulletCount++;
        battleNode.commandManager.cleanupAllCommand();
        status = MonsterGameOverStatus.Animate;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterGameOverStatus.Animate:
                updateAnimate(dt);
                break;
            case MonsterGameOverStatus.Over:
                updateOver(dt);
                break;
        }
    }

    public override void stop()
    {
        battleNode.stopGameNow();
        base.stop();
    }

    protected virtual void updateAnimate(float dt)
    {
        currentDelay += dt;
        if (currentDelay >= delay)
            status = MonsterGameOverStatus.Over;
    }

    protected virtual void updateOver(float dt) { }

    /// <summary>A pet with nothing to play is done at once; one that bows is held still for good.</summary>
    protected virtual void setAnimateStatus()
    {
        // With a bow of 2 s, update moves to Over once 2 s have added up. With 0 the skill is
        // marked done while status is still Animate.
        delay = monster.setTrack(MonsterTrack.EventDeactivate);
        if (delay > 0)
            monster.staticCount++;
        else
            _normalOver = true;
    }

    protected virtual void setOverStatus()
    {
        monster.setTrack(MonsterTrack.PetCombineFloat, force: true);
        _normalOver = true;
    }
}
