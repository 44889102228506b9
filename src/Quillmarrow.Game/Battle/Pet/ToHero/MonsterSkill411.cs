namespace GamePlay;

/// <summary>One timer of <see cref="MonsterSkill411"/>.</summary>
public sealed class MonsterSkill411BulletData : PetShotTimer;

/// <summary>Lightning at the nearest enemies, on each timer.</summary>
public class MonsterSkill411() : TimedShotSkill(windsUp: true)
{
    protected override PetShotTimer newTimer(int index) => new MonsterSkill411BulletData();

    protected override void createBullet(PetShotTimer timer) =>
        fire<ElectricBallStrikeBullet>(shotFrom(_config), "MonsterCounterFish");
}
