namespace GamePlay;

/// <summary>Charges off the screen, at the target or along "angle", and hurts each unit in its way once.</summary>
public class LeaveDash : DashAttack
{
    private const float AimDistance = 5;

    private readonly List<Unit> _attackUnits = [];
    private float? _targetRadian;

    public LeaveDash()
    {
        _damageObject.damageType = DamageType.Multiple;
        _damageObject.triggerDamageWhenContact = false;
    }

    // A unit that was touching already when the charge began is hit too.
    public override void presolveContact(Contact contact)
    {
        if (_damageObject.getDamageUnit(contact.otherUnit) is null)
            beginContact(contact);
    }

    // Along an angle, the picture turns to a point a little way off on it, and the charge keeps to it.
    protected override Vector3 chooseTarget()
    {
        if (!_config.ContainsKey("angle"))
        {
            _targetRadian = null;
            return base.chooseTarget();
        }
        var radian = boss.getRadianByStraightUp(_config.getFloat("angle"));
        _targetRadian = radian;
        return _startVec + radian.toV3() * AimDistance;
    }

    protected override void startDash()
    {
        base.startDash();
        if (_targetRadian is { } radian)
            boss.updateLinearVelocity(speed, radian);
    }

    protected override void updateDash(float dt)
    {
        foreach (var touched in _damageObject.damageUnits.ToArray)
        {
            if (!touched.unit.assailable || _attackUnits.Contains(touched.unit))
                continue;
            _attackUnits.Add(touched.unit);
            triggerTargetDamage(touched.unit);
        }
        if (boss.checkInsideLeaveBox())
            return;
        boss.suicide();
        _normalOver = true;
    }
}
