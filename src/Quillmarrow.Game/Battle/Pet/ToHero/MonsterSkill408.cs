namespace GamePlay;

/// <summary>One timer of <see cref="MonsterSkill408"/>.</summary>
public sealed class MonsterSkill408BulletData : PetLineShotTimer;

/// <summary>Streams of darts from a pet that holds its place while the hero flies on.</summary>
[LoadsSkeletons("eft_ammo_21", "eft_impact_101")]
public class MonsterSkill408() : TimedLineSkill<MonsterSLineBullet>("eft_ammo_21", windsUp: true, bone: "shoot1")
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        monster.isFollow = false;
        monster.removeLinearVelocity();
    }

    public override void stop()
    {
        monster.isFollow = true;
        base.stop();
    }

    protected override PetLineShotTimer newLineTimer() => new MonsterSkill408BulletData();

    protected override string deleteAnimationName() => "eft_impact_101.impact1";
}
