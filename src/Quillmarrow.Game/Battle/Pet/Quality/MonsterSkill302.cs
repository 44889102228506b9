/*
 * The status setter does the work of entering each phase, and update() moves the skill on by time
 * from Prepare through Animate and Effect to Over. In Effect the round object is updated too; its
 * entries with the key "homing" reach createOtherBullet(), which fires one clod each.
 * _currentSkillDelay is shared by all phases and restarts at each change of status.
 */
namespace GamePlay;

public enum MonsterSkill302Status
{
    None,
    Prepare,
    Animate,
    Effect,
    Over,
}

/// <summary>For its effect time the pet flings its "round" list, looping, of clods of mud that home on its enemy.</summary>
[LoadsSkeletons("eft_ammo_144", "eft_impact_69")]
public class MonsterSkill302 : MonsterQualitySkill
{
    private float _effectDelay;
    private float _currentSkillDelay;
    private float _skillDelay;

    public MonsterSkill302Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentSkillDelay = 0;
            switch (value)
            {
                case MonsterSkill302Status.Animate:
                    // The target is the pet's master from here on, and
                    // updateSourceUnitFaceToTarget() works from it at the end of each update.
                    targetUnit = master;
                    _effectDelay = 0;
                    break;
                case MonsterSkill302Status.Effect:
                    monster.track = MonsterTrack.PetSkill2;
                    _skillDelay = effectTime;
                    // Without a round object the phase still lasts its effectTime, but nothing is
                    // thrown.
                    if (_roundObject is not null)
                        startRounds(loop: true);
                    break;
                case MonsterSkill302Status.Over:
                    monster.track = MonsterTrack.PetFollow;
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill302Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            // On a new instance _skillDelay is still 0, so the first update leaves Prepare. One
            // update makes at most one change here, so Effect begins on the second.
            case MonsterSkill302Status.Prepare when (_currentSkillDelay += dt) >= _skillDelay:
                status = MonsterSkill302Status.Animate;
                break;
            case MonsterSkill302Status.Animate when (_currentSkillDelay += dt) >= _effectDelay:
                status = MonsterSkill302Status.Effect;
                break;
            case MonsterSkill302Status.Effect:
                updateEffect(dt);
                break;
        }
        updateSourceUnitFaceToTarget();
    }

    public override void stop()
    {
        // Over has already put the follow track back; a skill stopped sooner has to do it here, or
        // the pet would be left on its skill track.
        if (status != MonsterSkill302Status.Over)
            monster.track = MonsterTrack.PetFollow;
        base.stop();
    }

    public void updateEffect(float dt)
    {
        // Time runs from 0 at the start of Effect: with an effectTime of 2 s and updates of 0.5 s,
        // the fourth one ends it. The rounds still receive that last dt.
        if ((_currentSkillDelay += dt) >= _skillDelay)
            status = MonsterSkill302Status.Over;
        _roundObject?.update(dt);
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "homing")
            createBullet(bulletObj: bulletObj);
    }

    public void createBullet(LooseMap bulletObj)
    {
        var clod = shotAt(bulletObj);
        clod.withLook("eft_ammo_144");
        clod["loop"] = true;
        clod["needUpdateFixture"] = true;
        clod["deleteAnimate"] = "eft_impact_69.impact1";
        clod["particleName"] = "eft_smoke_33.plist";
        aimAtEnemy(clod);
        fire<MonsterShakeMudBullet>(clod, "MonsterCounterMudMasterShoot");
    }

    public Vector3 bulletFollowPoint() => unit.getBonePosition("shoot");

    private LooseMap shotAt(LooseMap bulletObj)
    {
        var shot = shotFrom(bulletObj);
        shot["point"] = bulletFollowPoint();
        return shot;
    }
}
