namespace GamePlay;

/// <summary>The base of the pets' chases and numbered skills.</summary>
public class MonsterGroupSkill : PatternGroupSkill
{
    /// <summary>The enemy that the skill is aimed at, chosen by the subclass.</summary>
    public Unit? targetUnit { get; set; }
    public bool ignoreStealth { get; set; }

    /// <summary>Keeps the pet's configured skills from firing.</summary>
    public bool pauseAllMonsterSkill
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            battleUnit.disableTrigger = value;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        ignoreStealth = parameters.getBool("ignoreStealth");
    }

    // At every stop, however it came, the entry that started the skill is re-armed.
    public override void stop()
    {
        releasePatterns();
        targetUnit = null;
        if (skillId != 0)
            noticeCenter.Post(MutableSkill.SkillResetTriggerNotification, unit, new LooseMap { ["skillId"] = skillId });
        base.stop();
    }

    /// <summary>Each element names an entry of the configuration's "bullet" table.</summary>
    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        var bullets = _config.getMap("bullet");
        foreach (var key in bulletObjs)
        {
            if (key is string bulletName && bullets.getMap(bulletName) is { } bulletObj)
                createOtherBullet(bulletObj, bulletObj.getString("type"));
            else
                Log.Error($"{name} fires the bullet \"{key}\", which its \"bullet\" table lacks.");
        }
    }

    public virtual void createOtherBullet(LooseMap bulletObj, string? key) { }

    public bool checkTargetUnit() =>
        ignoreStealth && targetUnit is Boss enemy ? enemy.getAssailable() : targetUnit is { assailable: true };

    public void updateSourceUnitPos(Vector3 targetVec) => unit.placeAtRest(targetVec);

    public void updateSourceUnitFace(Vector3 targetVec, float turnLength = 0.5f) =>
        unit.faceTowards(targetVec, turnLength);

    public virtual void updateSourceUnitFaceToTarget()
    {
        if (targetUnit is { waitingDelete: false })
            updateSourceUnitFace(targetUnit.damageCenter, 0);
    }
}
