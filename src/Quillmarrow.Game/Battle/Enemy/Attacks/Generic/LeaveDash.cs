namespace GamePlay;

/// <summary>Charges off the screen, at the target or along "angle", and hurts each unit in its way once.</summary>
public class LeaveDash : DashAttack
{
    private readonly List<Unit> _attackUnits = [];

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

    protected override Vector3 chooseTarget() =>
        _config.ContainsKey("angle")
            ? boss.bodyCenter + boss.getRadianByStraightUp(_config.getFloat("angle")).toV3() * battleData.spaceSize.X
            : base.chooseTarget();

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
