namespace GamePlay;

/// <summary>A roar of "range" that interrupts the pets, made from behind a shield.</summary>
[LoadsSkeletons("eft_petskills_16")]
public class TacticalRoar : StageCounter
{
    private const float DrawnRange = 9;

    private SkeletonAnimation? _sa;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = boss.addEffectBeside("eft_petskills_16");
        _sa?.scale = _config.getFloat("range") / DrawnRange;
        _duration = _sa?.setAnimation("petskills1") ?? 0;
        addLv1Defense();
        boss.setTrackByStatus(BossTrack.BasePose);
        // The roar's reach is its own "range", whatever box the enemy keeps for the attack.
        createBullet(describeBulletAt(_config, boss.position, withCollisionBox: false), nameof(TacticalRoarBullet));
    }

    public override void update(float dt)
    {
        base.update(dt);
        _sa?.position = boss.position;
        _normalOver = _elapsed >= _duration;
    }

    public override void stop()
    {
        _sa?.removeFromParent();
        removeLv1Defense();
        base.stop();
    }
}
