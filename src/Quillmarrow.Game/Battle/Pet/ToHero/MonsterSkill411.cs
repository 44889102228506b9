namespace GamePlay;

/// <summary>Lightning at the nearest enemies, on each timer.</summary>
public class MonsterSkill411() : TimedShotSkill(windsUp: true)
{
    protected override void createBullet(int timer) =>
        fire<ElectricBallStrikeBullet>(shotFrom(_config), "MonsterCounterFish");
}
