namespace GamePlay;

/// <summary>One shot along "angle" in each loop of "PetSkill1", 0.27 s into it; Effect lasts whole loops.</summary>
public class MonsterSkill407 : FixedTimerSkill
{
    protected override IEnumerable<MonsterSkillBulletData> createTimers()
    {
        var loop = monster.getTrackAnimateDelay(MonsterTrack.PetSkill1);
        _skillDelay = LoopTime.roundUp(effectTime, loop);
        return [new(0.26666668f, loop)];
    }

    protected override void createBullet()
    {
        var shot = shotFrom(_config);
        // Along its angle as configured, whichever way the pet faces.
        shot["targetRadian"] = _config.getFloat("angle").toRadian();
        fire<MonsterHamsterBullet>(shot, "MonsterCounterMudMasterShoot");
    }
}
