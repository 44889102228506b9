namespace GamePlay;

/// <summary>Turns the physics contacts of a bullet or skill into hits, timed by its <see cref="DamageType"/>.</summary>
public sealed class DamageObject
{
    // Objects given back by shots that have gone, for the shots that come next: every shot has one, and hundreds come
    // and go in a second. One given back holds nothing of its last owner.
    private static readonly Stack<DamageObject> SpareObjects = [];

    // What a shot that has gone holds in place of the object that it gave back: stopped, like that one.
    private static readonly DamageObject Gone = new();

    // How many of the object's passes are under way: one that a hit ends on the way is not handed out again, as the
    // pass goes on with it.
    private int _busy;

    public Unit? unit { get; set; }
    public DamageObjectDelegate? listener { get; set; }
    public DamageType damageType { get; set; }

    // Emptied lists of stopped objects, for the next that touches something: every shot has its object, and hundreds
    // come and go in a second. A list given back holds nothing of its last owner.
    private static readonly Stack<ExtendList<DamageUnitObject>> Spare = [];

    // Taken at the first touch, and given back at the stop.
    private ExtendList<DamageUnitObject>? _damageUnits;

    /// <summary>The units being touched, or touched already, with what is kept of each.</summary>
    public ExtendList<DamageUnitObject> damageUnits =>
        _damageUnits ??= Spare.TryPop(out var spare) ? spare : new ExtendList<DamageUnitObject>();

    /// <summary>Seconds between repeated hits.</summary>
    public float damageFrequency { get; set; } = 1;
    public bool triggerDamageWhenContact { get; set; } = true;

    /// <summary>The latest contact point, where the owner plays its hit or delete animation.</summary>
    public Vector3 animatePoint { get; set; }

    /// <summary>Lets the touching units pass through each other.</summary>
    public bool ignorePresolveContact { get; set; }

    public void beginContact(Contact contact)
    {
        _busy++;
        try
        {
            beginContactNow(contact);
        }
        finally
        {
            _busy--;
        }
    }

    public void endContact(Contact contact)
    {
        _busy++;
        try
        {
            endContactNow(contact);
        }
        finally
        {
            _busy--;
        }
    }

    public void update(float dt)
    {
        _busy++;
        try
        {
            updateNow(dt);
        }
        finally
        {
            _busy--;
        }
    }

    private void beginContactNow(Contact contact)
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

    private void endContactNow(Contact contact)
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
            _damageUnits?.Remove(record);
    }

    private void updateNow(float dt)
    {
        if (
            damageType != DamageType.MultipleTimes
            || _damageUnits is not { Count: > 0 } records
            || listener?.canUpdateDamage() == false
        )
            return;

        // A hit may stop the object on the way, and with it give the list back.
        foreach (var record in records.ToArray)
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
        if (_damageUnits is not { } records)
            return null;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].unit == touched)
                return records[i];
        }
        return null;
    }

    public void updateDeleteAnimatePoint(Contact contact) => animatePoint = contact.contactPoint;

    public void deleteDamageUnit()
    {
        if (_damageUnits is not { } records)
            return;
        for (var i = 0; i < records.Count; i++)
            records[i].cts = null;
        records.Clear();
    }

    public void deleteContact()
    {
        if (_damageUnits is not { } records)
            return;
        for (var i = 0; i < records.Count; i++)
            records[i].cts = null;
    }

    /// <summary>An object as a new one would be.</summary>
    public static DamageObject take() => SpareObjects.TryPop(out var spare) ? spare : new DamageObject();

    /// <summary>
    /// Takes back the stopped object of a shot that has gone, and gives the stopped stand-in that the shot keeps in its
    /// place. One that is not stopped, or whose pass is under way, stays with its shot.
    /// </summary>
    public DamageObject giveBack()
    {
        if (this == Gone || _busy > 0 || unit is not null || listener is not null)
            return this;
        stop();
        (damageType, damageFrequency, triggerDamageWhenContact) = (default, 1, true);
        (animatePoint, ignorePresolveContact) = (default, false);
        SpareObjects.Push(this);
        return Gone;
    }

    internal static int spareCount => SpareObjects.Count;

    public void stop()
    {
        if (_damageUnits is { } records)
        {
            records.Recycle();
            Spare.Push(records);
            _damageUnits = null;
        }
        unit = null;
        listener = null;
    }

    private void forget(DamageUnitObject record)
    {
        record.cts = null;
        _damageUnits?.Remove(record);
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
