namespace GamePlay;

public enum MonsterSkill315Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>
/// The pet's strongest skill: one pass of its "round" list of gusts ("shot" bullets) from its muzzle, each riding
/// its "curve". It finishes the loop of "PetSkill3" that it is in, plays "PetSkill4" and floats again.
/// </summary>
[LoadsSkeletons(Gust)]
public class MonsterSkill315 : MonsterQualitySkill
{
    public const string BossTrackMonsterSkill315 = "PetSkill3";
    public const string BossTrackMonsterSkill315Over = "PetSkill4";
    private const string Gust = "eft_ammo_154";
    private float _currentDelay;
    private float _delay;
    private float _currentEffectTime;

    // Every entry runs, even for the same status.
    public MonsterSkill315Status status
    {
        get;
        private set
        {
            field = value;
            switch (value)
            {
                case MonsterSkill315Status.Prepare:
                    status = MonsterSkill315Status.Stay;
                    break;
                case MonsterSkill315Status.Stay:
                    monster.track = BossTrackMonsterSkill315;
                    startRounds(loop: false);
                    _currentEffectTime = 0;
                    break;
                case MonsterSkill315Status.WaitOver:
                    _delay = loopRest(_currentEffectTime);
                    break;
                case MonsterSkill315Status.Over:
                    _delay = monster.setTrack(BossTrackMonsterSkill315Over);
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill315Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill315Status.Stay:
                _currentEffectTime += dt;
                rounds.update(dt);
                break;
            case MonsterSkill315Status.Wait:
                _currentEffectTime += dt;
                status = MonsterSkill315Status.WaitOver;
                break;
            case MonsterSkill315Status.WaitOver when (_currentDelay += dt) >= _delay:
                status = MonsterSkill315Status.Over;
                break;
            case MonsterSkill315Status.Over when !_normalOver && (_currentDelay += dt) >= _delay:
                floatUnchecked();
                _normalOver = true;
                break;
        }
    }

    public override void roundStop(RoundObject roundObject) => status = MonsterSkill315Status.Wait;

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "shot")
            createShotBullet(bulletObj);
    }

    public void createShotBullet(LooseMap bulletObj)
    {
        var gust = bulletObj.copy();
        gust["point"] = unit.getBonePosition("shoot");
        gust["sourceUnit"] = unit;
        gust["skillId"] = skillId;
        gust["skeletonKey"] = Gust;
        gust["track"] = "ammo1";
        gust["number"] = _config["number"];
        fire<HuskyWindBullet>(gust);
    }
}
