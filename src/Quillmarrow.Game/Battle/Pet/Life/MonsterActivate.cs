/*
 * Brings a pet into the battle through a chain of timed states. The setter of status does each
 * state's work on entry, and update only adds dt to currentDelay and moves on once it reaches
 * delay. startWithUnit hides the pet and starts the chain at Prepare; Over shows the pet, enables
 * its boxes and queues the next step on the monster. Because stop also sets Over, an entrance that
 * is cut short gets the same closing work.
 */
namespace GamePlay;

public enum MonsterActivatingStatus
{
    None,
    Prepare,
    AppearEffect,
    Appear,
    Over,
}

/// <summary>Brings a pet on: a puff, its own entrance, and then its chase.</summary>
public class MonsterActivate : PetBehaviour
{
    private readonly PetPuff _puff = new();
    protected float currentDelay;
    /// <summary>
    /// Length of the running state. It is 0 in a new skill, so a first puff without animation lets
    /// AppearEffect end on the next update.
    /// </summary>
    protected float delay;

    public MonsterActivatingStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            currentDelay = 0;
            switch (value)
            {
                case MonsterActivatingStatus.Prepare:
                    monster.activateStatus = MonsterActivateStatus.Activating;
                    monster.status = MonsterStatus.Activate;
                    updateBoxes(SkillBoxOption.MonsterBoxDisable);
                    soundManager.addSound("BossFatal");
                    // The field already holds Prepare, so this nested set passes the guard and
                    // runs the entry of AppearEffect before startWithUnit returns.
                    status = MonsterActivatingStatus.AppearEffect;
                    break;
                case MonsterActivatingStatus.AppearEffect:
                    // Without the animation the state keeps the length it had.
                    delay = _puff.show(unit, "eft_appear") ?? delay;
                    break;
                case MonsterActivatingStatus.Appear:
                    _puff.remove();
                    monster.visible = true;
                    delay = monster.setTrack(MonsterTrack.PetAppearShow);
                    break;
                case MonsterActivatingStatus.Over:
                    setOverStatus();
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Out of sight until the puff has cleared.
        monster.visible = false;
        status = MonsterActivatingStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterActivatingStatus.AppearEffect:
                _puff.follow(unit);
                if ((currentDelay += dt) >= delay)
                    status = MonsterActivatingStatus.Appear;
                break;
            case MonsterActivatingStatus.Appear:
                if ((currentDelay += dt) >= delay)
                    status = MonsterActivatingStatus.Over;
                break;
        }
    }

    public override void stop()
    {
        // After a full run status is already Over and the guard ignores this, so the closing work
        // is not done twice.
        status = MonsterActivatingStatus.Over;
        base.stop();
    }

    private void setOverStatus()
    {
        _normalOver = true;
        _puff.remove();
        // Cut short before its entrance, the pet would otherwise chase unseen.
        monster.visible = true;
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        monster.track = MonsterTrack.PetFollow;
        // Prepare set Activating. If that has changed since, as MonsterDeactivate changes it, the
        // pet is sent away instead of being set to chase.
        if (monster.activateStatus == MonsterActivateStatus.Activating)
        {
            monster.activateStatus = MonsterActivateStatus.Activated;
            monster.addFixNextFunc(nameof(Monster.triggerChase));
        }
        else
        {
            monster.addFixNextFunc(nameof(Monster.triggerForceDeactivate));
        }
    }
}
