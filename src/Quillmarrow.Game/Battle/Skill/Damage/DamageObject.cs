namespace GamePlay;

/// <summary>Turns the physics contacts of a bullet or skill into hits, timed by its <see cref="DamageType"/>.</summary>
public sealed class DamageObject
{
    public Unit? unit { get; set; }
    public DamageObjectDelegate? listener { get; set; }
    public DamageType damageType { get; set; }
    public ExtendList<DamageUnitObject> damageUnits { get; } = new();

    /// <summary>Seconds between repeated hits.</summary>
    public float damageFrequency { get; set; } = 1;
    public bool triggerDamageWhenContact { get; set; } = true;

    /// <summary>The latest contact point, where the owner plays its hit or delete animation.</summary>
    public Vector3 animatePoint { get; set; }

    /// <summary>Lets the touching units pass through each other.</summary>
    public bool ignorePresolveContact { get; set; }

    public void beginContact(Contact contact)
    {
        presolveContact(contact);
        if (damageType == DamageType.None)
            return;
        updateDeleteAnimatePoint(contact);
        // Repeated damage checks before each hit instead, so it reaches a unit that becomes assailable later.
        if (damageType != DamageType.MultipleTimes && listener?.checkContact(contact) == false)
            return;

        var record = getDamageUnit(contact.otherUnit);
        if (damageType == DamageType.Single)
        {
            if (record is null)
                beginSingle(contact);
        }
        else if (record is null)
        {
            beginMultiple(contact);
        }
        else
        {
            record.cts = contact;
            record.contacts++;
        }
    }

    public void presolveContact(Contact contact)
    {
        if (ignorePresolveContact)
            contact.setEnabled(false);
    }

    public void endContact(Contact contact)
    {
        presolveContact(contact);
        if (
            damageType is DamageType.None or DamageType.MultipleOnce
            || getDamageUnit(contact.otherUnit) is not { } record
        )
            return;

        if (damageType != DamageType.Single && record.contacts == 1)
            listener?.removeDamageUnit(record);
        record.contacts = Math.Max(0, record.contacts - 1);
        // Nothing reads the contact of a record with none open, until its next contact takes the place.
        if (record.contacts == 0)
            record.cts = null;
        // Repeated damage keeps the record, so that leaving and coming back does not bring the next hit sooner.
        if (damageType != DamageType.MultipleTimes && record.contacts == 0)
            damageUnits.Remove(record);
    }

    public void update(float dt)
    {
        if (damageType != DamageType.MultipleTimes || damageUnits.Count == 0 || listener?.canUpdateDamage() == false)
            return;

        foreach (var record in damageUnits.ToArray)
        {
            if (record.unit.waitingDelete)
                forget(record);
            else
                repeatHit(record, dt);
        }
        listener?.updateMultipleTimes(dt);
    }

    public DamageUnitObject? getDamageUnit(Unit touched)
    {
        for (var i = 0; i < damageUnits.Count; i++)
        {
            if (damageUnits[i].unit == touched)
                return damageUnits[i];
        }
        return null;
    }

    public void updateDeleteAnimatePoint(Contact contact) => animatePoint = contact.contactPoint;

    public void deleteDamageUnit()
    {
        for (var i = 0; i < damageUnits.Count; i++)
            damageUnits[i].cts = null;
        damageUnits.Clear();
    }

    public void deleteContact()
    {
        for (var i = 0; i < damageUnits.Count; i++)
            damageUnits[i].cts = null;
    }

    public void stop()
    {
        deleteDamageUnit();
        unit = null;
        listener = null;
    }

    private void forget(DamageUnitObject record)
    {
        record.cts = null;
        damageUnits.Remove(record);
    }

    private void beginSingle(Contact contact)
    {
        if (triggerDamageWhenContact)
            listener?.triggerTargetDamageByContact(contact.otherUnit, contact);
        damageUnits.Add(new DamageUnitObject(contact.otherUnit));
        listener?.beginContactBySingle(contact);
    }

    private void beginMultiple(Contact contact)
    {
        var record = new DamageUnitObject(contact.otherUnit)
        {
            contacts = 1,
            delay = damageFrequency,
            cts = contact,
        };
        damageUnits.Add(record);
        listener?.addDamageUnit(record);
        if (damageType != DamageType.MultipleTimes && triggerDamageWhenContact)
            listener?.triggerTargetDamageByContact(record.unit, contact);
    }

    private void repeatHit(DamageUnitObject record, float dt)
    {
        record.delay += dt;
        if (record.contacts < 1 || record.delay < damageFrequency)
            return;

        record.delay = 0;
        if (record.cts is not null)
            updateDeleteAnimatePoint(record.cts);
        var canHit = record.cts is { } contact
            ? listener?.checkContact(contact)
            : listener?.checkContactUnit(record.unit);
        if (canHit == true)
            listener?.triggerTargetDamageByParameters(record.unit, record);
    }
}
