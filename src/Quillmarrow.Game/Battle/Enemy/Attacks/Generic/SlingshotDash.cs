namespace GamePlay;

/// <summary>Dives at the target and blows up, over "radius", on arriving or on touching anyone.</summary>
public class SlingshotDash : DashAttack
{
    private const float DefaultRadius = 0.75f;

    private bool _exploded;

    public SlingshotDash() => _damageObject.damageType = DamageType.Single;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) => explode();

    protected override void startDash()
    {
        boss.updateFaceToEnemy();
        base.startDash();
        // The travel time is that of the aim, from where the enemy stood to where the target was.
        _timer.start(Heading.travelTime(_startVec, _targetVec, speed));
    }

    protected override void updateDash(float dt)
    {
        if (_timer.tick(dt))
            explode();
    }

    private void explode()
    {
        if (_exploded)
            return;
        _exploded = true;
        boss.setTrack(skillOverTrack);
        var blast = describeBulletAt(_config, boss.position);
        blast.TryAdd("radius", DefaultRadius);
        unitMgr.prepareCreateUnit(UnitGroup.Bullet, nameof(BossAreaBullet), blast);
        boss.suicide();
    }
}
