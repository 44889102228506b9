/*
 * Starting puts the pet in QualitySkill status, suspends its follow attack and disables its box.
 * stop() undoes all three before the base stop, so a subclass that overrides either method must
 * call the base.
 */
namespace GamePlay;

/// <summary>The base of a pet's strongest skill, during which its follow attack and its button are suspended.</summary>
public class MonsterQualitySkill : PetBehaviour
{
    public bool disableAttack
    {
        get;
        set
        {
            // Acts only on a change, so setting the same value twice calls suspendFollowAttack
            // once.
            if (field != value)
                suspendFollowAttack(field = value);
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        tag = CommonDefine.MonsterQualitySkill;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.status = MonsterStatus.QualitySkill;
        disableAttack = true;
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void stop()
    {
        disableAttack = false;
        monster.status = restingStatus;
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }
}
