/*
 * Runs a pet skill as a small state machine in which assigning status performs the work of the
 * state entered. startWithUnit enters Prepare, and update moves on to Attack and then Over as time
 * passes. stop forces Over from whichever state the skill is in.
 */
namespace GamePlay;

public enum MonsterSkill106Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>Sends out one shield a sixth of a second into "PetSkill1", from its bone "eft_2"; the button rests meanwhile.</summary>
[LoadsSkeletons("eft_ammo_129")]
public class MonsterSkill106 : MonsterFollower
{
    private const float AttackDelay = 1f / 6;
    private float _delay;
    private float _currentDelay;

    public MonsterSkill106Status status
    {
        get;
        set
        {
            // Assigning the current status again does nothing, so stop can set Over after a normal
            // end without repeating its work.
            if (field == value)
                return;
            field = value;
            switch (value)
            {
                case MonsterSkill106Status.Prepare:
                    _delay = monster.setTrack(MonsterTrack.PetSkill1);
                    break;
                case MonsterSkill106Status.Attack:
                    var shield = shotFrom(_config, "eft_2");
                    shield["skeletonKey"] = "eft_ammo_129";
                    fire<MonsterEmissaryBullet>(shield);
                    break;
                case MonsterSkill106Status.Over:
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentDelay = 0;
        status = MonsterSkill106Status.Prepare;
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    // Both delays count from the start of the skill.
    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        // Takes one step per call: with a dt of 0.1 the shield leaves on the second update, at
        // 0.2, and even a dt longer than _delay leaves Over to the next update.
        if (status == MonsterSkill106Status.Prepare && _currentDelay >= AttackDelay)
            status = MonsterSkill106Status.Attack;
        else if (status == MonsterSkill106Status.Attack && _currentDelay >= _delay)
        {
            monster.setTrack(MonsterTrack.PetAttack, force: false, needCheckPrevent: false);
            status = MonsterSkill106Status.Over;
        }
    }

    public override void stop()
    {
        // Pairs with the disable in startWithUnit; reaching Over in update does not itself enable
        // the box.
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        status = MonsterSkill106Status.Over;
        base.stop();
    }
}
