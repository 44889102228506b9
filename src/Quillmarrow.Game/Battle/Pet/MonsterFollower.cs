namespace GamePlay;

/// <summary>The base of the skills that a pet uses while it follows the hero.</summary>
public class MonsterFollower : PetBehaviour
{
    /// <summary>For skills that fly to a target and back, in configuration units a second.</summary>
    public float moveSpeed { get; set; } = 25;
    public float backSpeed { get; set; } = 12;

    private bool isFollowAttack => skillData?.skillName == UnitSkill.FollowAttack;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        tag = isFollowAttack ? CommonDefine.MonsterFollowAttack : CommonDefine.MonsterPropSkill;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.status = isFollowAttack ? MonsterStatus.Attack : MonsterStatus.Skill;
    }

    public override void stop()
    {
        // A quality skill that stops the follow attack has already set its own status.
        if (monster.status is MonsterStatus.Attack or MonsterStatus.Skill)
            monster.status = restingStatus;
        base.stop();
    }
}
