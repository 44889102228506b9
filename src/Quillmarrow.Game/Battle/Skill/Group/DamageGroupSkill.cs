/*
 * Passes the contacts of its unit to a damage object and carries out the damage as that object's
 * listener. startWithUnit connects the two, update gives the object its time, and stop ends it.
 * The trigger methods all lead to triggerTargetDamageByContact, which builds the hit, hurts the
 * target and posts a notice. Subclasses widen or narrow this by overriding the contact and check
 * methods.
 */
namespace GamePlay;

/// <summary>A group skill that hurts what its unit touches, once its damage object is given a damage type.</summary>
public class DamageGroupSkill : GroupSkill, NumberObjectDelegate, DamageObjectDelegate
{
    protected readonly DamageObject _damageObject = new();
    protected readonly NumberObject _numberObject = new();
    /// <summary>
    /// The units already announced as hit; announceHit uses it to tell a first hit from a repeat.
    /// </summary>
    protected readonly List<Unit> _sendNoticeUnits = [];

    public virtual LooseMap? numberConfig => _config.getMap("number");

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // The base call sets this to true, so it has to be cleared afterwards.
        _normalOver = false;
    }

    public override void startWithUnit(Unit unit)
    {
        // The base call already resolves the target selector, before the damage object has its
        // listener and unit.
        base.startWithUnit(unit);
        _damageObject.listener = this;
        _damageObject.unit = unit;
        _numberObject.listener = this;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _damageObject.update(dt);
    }

    public override void stop()
    {
        _damageObject.stop();
        _numberObject.listener = null;
        base.stop();
    }

    public override void beginContactWithHero(Contact contact) => beginContact(contact);

    public override void beginContactWithMonster(Contact contact) => beginContact(contact);

    public override void beginContactWithShip(Contact contact) => beginContact(contact);

    public virtual void beginContact(Contact contact) => _damageObject.beginContact(contact);

    public virtual void presolveContact(Contact contact) => _damageObject.presolveContact(contact);

    public virtual void endContact(Contact contact) => _damageObject.endContact(contact);

    public virtual LooseMap? getNumberConfig() => numberConfig;

    public virtual bool canUpdateDamage() => true;

    public virtual bool checkContact(Contact contact) => checkContactUnit(contact.otherUnit);

    public virtual bool checkContactUnit(Unit unit) => unit.assailable;

    public virtual void beginContactBySingle(Contact contact) { }

    public virtual void addDamageUnit(DamageUnitObject parameters) { }

    public virtual void removeDamageUnit(DamageUnitObject parameters) { }

    public virtual void updateMultipleTimes(float dt) { }

    public virtual void triggerTargetDamage(Unit unit) => triggerTargetDamageByContact(unit, null);

    /// <summary>
    /// Only the contact is taken from the parameters; without parameters the hit has none.
    /// </summary>
    public virtual void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters) =>
        triggerTargetDamageByContact(unit, parameters?.cts);

    public virtual void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        // Such a bullet is neither hurt nor announced as hit.
        if (unit is Bullet { canResistEnemyBullet: true })
            return;

        var hit = HurtObj.between(this.unit, unit);
        hit.contact = contact;
        // Without a "number" map, or for another kind of hit, the hit keeps the number settings it
        // was created with.
        if (hit is BattleHurtObj battleHit && numberConfig is not null)
            battleHit.numberConfig = _numberObject.getNumberConfig();
        unit.hurtWithObj(hit);
        announceHit(unit);
    }

    /// <summary>
    /// The first hit on a unit is always announced. Repeats are silent for the two multiple damage
    /// types: three hits on one unit post one notice there, and three with another type.
    /// </summary>
    private void announceHit(Unit victim)
    {
        if (!_sendNoticeUnits.Contains(victim))
            _sendNoticeUnits.Add(victim);
        else if (_damageObject.damageType is DamageType.Multiple or DamageType.MultipleTimes)
            return;
        noticeCenter.Post(GamePlayNoticeDefine.UnitOnAttackNotification, victim, new UnitOnAttackObject(unit, skillId));
    }
}
