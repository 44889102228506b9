/*
 * Plays a pet's exit and then marks it for deletion. Setting status does a state's work on entry,
 * and update leaves the two timed states when currentDelay reaches delay. Prepare calls on the
 * master and the command manager first, then passes on to Disappear in the same call. Over does
 * the final clean-up, and since stop sets it too, the pet is marked whether or not its exit was
 * played to the end.
 */
namespace GamePlay;

public enum MonsterDeactivateStatus
{
    None,
    Prepare,
    Disappear,
    DisappearEffect,
    Over,
}

/// <summary>Takes a pet off: its own exit, a puff, and then its deletion, even if cut short.</summary>
public class MonsterDeactivate : PetBehaviour
{
    private readonly PetPuff _puff = new();
    protected float currentDelay;
    protected float delay;

    public MonsterDeactivateStatus status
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
                case MonsterDeactivateStatus.Prepare:
                    // A MonsterActivate that ends after this no longer finds Activating, so it
                    // does not start a chase.
                    monster.activateStatus = MonsterActivateStatus.Deactivating;
                    monster.status = MonsterStatus.Deactivate;
                    master.triggerRemoveMonster(monster);
                    battleNode.commandManager.triggerLastValidSkillCommand();
                    status = MonsterDeactivateStatus.Disappear;
                    break;
                case MonsterDeactivateStatus.Disappear:
                    delay = monster.setTrack(MonsterTrack.PetDisappearShow);
                    break;
                case MonsterDeactivateStatus.DisappearEffect:
                    // Hidden first, so that the puff plays without the body. If show returns null
                    // after an exit of 0.8 s, delay is still 0.8 and the unseen pet waits that
                    // long again.
                    monster.visible = false;
                    // Without the animation the state keeps the length it had.
                    delay = _puff.show(unit, "eft_disappear") ?? delay;
                    break;
                case MonsterDeactivateStatus.Over:
                    _normalOver = true;
                    monster.activateStatus = MonsterActivateStatus.Deactivated;
                    monster.removeLinearVelocity();
                    _puff.remove();
                    monster.deleteLater = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterDeactivateStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterDeactivateStatus.Disappear:
                if ((currentDelay += dt) >= delay)
                    status = MonsterDeactivateStatus.DisappearEffect;
                break;
            case MonsterDeactivateStatus.DisappearEffect:
                _puff.follow(unit);
                if ((currentDelay += dt) >= delay)
                    status = MonsterDeactivateStatus.Over;
                break;
        }
    }

    public override void stop()
    {
        status = MonsterDeactivateStatus.Over;
        base.stop();
    }
}
