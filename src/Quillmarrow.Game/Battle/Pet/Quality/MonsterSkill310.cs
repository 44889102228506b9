namespace GamePlay;

public enum MonsterSkill310Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>The pet fills the sky with a flurry of slashes, and is busy until the flurry is over.</summary>
public class MonsterSkill310 : HeldBulletQualitySkill<MonsterSkill310Status>
{
    public const string MonsterTrackMonsterSkill310 = MonsterTrack.PetSkill3;

    protected override string track => MonsterTrackMonsterSkill310;

    protected override Unit? createBullet()
    {
        var screen = shotFrom(_config);
        screen["point"] = battleData.adaptDevicePoint;
        return fire<MonsterDuckScreenBullet>(screen);
    }
}
