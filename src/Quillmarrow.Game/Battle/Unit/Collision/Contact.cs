namespace GamePlay;

/// <summary>
/// One of a unit's colliders touching another unit's. The same record serves from the beginning of the contact to
/// its end. A handler may use it during the call; a <see cref="DamageUnitObject"/> that names it keeps it, and it
/// serves a later contact only once it has ended and nothing names it.
/// </summary>
public sealed class Contact
{
    // Ended records that nothing names, for the next contacts: a crowd's shots begin several in every frame.
    private static readonly Stack<Contact> Spare = [];

    // Those given back while the handlers of the step may still be using them; they join the spare ones at the next
    // beginning, which no handler of an earlier contact can be in.
    private static readonly Stack<Contact> Ending = [];

    // The latest event of the contact, which knows the physics step that reported it.
    private Overlap _overlap;

    // How many damage records name the contact, whether it has ended, and whether it has gone back since.
    private int _names;
    private bool _ended;
    private bool _givenBack;

    public Contact(Unit ownUnit, Unit otherUnit, in Overlap overlap) => begin(ownUnit, otherUnit, overlap);

    public Unit ownUnit { get; set; } = null!;

    /// <summary>At the end of a contact it may already be deleted.</summary>
    public Unit otherUnit { get; set; } = null!;
    public Collider otherCollider { get; set; } = null!;

    /// <summary>Such as a wall's name or "body": the name the other unit listed the collider under; null when unlisted.</summary>
    public string? otherColliderName;

    /// <summary>Where the two last overlapped, in the battle node's space like the units' positions.</summary>
    public Vector3 contactPoint { get; private set; }

    internal static int spareCount => Spare.Count + Ending.Count;

    /// <summary>A record for a contact that begins, an ended one if there is one to spare.</summary>
    internal static Contact take(Unit ownUnit, Unit otherUnit, in Overlap overlap)
    {
        while (Ending.TryPop(out var ended))
        {
            ended._givenBack = ended._names == 0;
            // A handler named it after it ended: it goes back once the record lets go.
            if (!ended._givenBack)
                continue;
            ended.forget();
            Spare.Push(ended);
        }
        if (!Spare.TryPop(out var contact))
            return new Contact(ownUnit, otherUnit, overlap);
        contact.begin(ownUnit, otherUnit, overlap);
        return contact;
    }

    /// <summary>Lets go of the spare records, and what those just given back still hold, when a battle ends.</summary>
    internal static void forgetSpare()
    {
        Spare.Clear();
        Ending.Clear();
    }

    /// <summary>
    /// False lets the two colliders through each other in the physics step of the latest event, and nothing else:
    /// other units meet the same collider as before, and the next step's handler decides afresh.
    /// </summary>
    public void setEnabled(bool enabled) => _overlap.SetEnabled(enabled);

    /// <summary>Takes over the point and the step of a later event, if it concerns the same two colliders.</summary>
    internal bool tryFollow(in Overlap overlap)
    {
        if (overlap.Collider != _overlap.Collider || overlap.Other != otherCollider)
            return false;
        _overlap = overlap;
        updateContactPoint(overlap);
        return true;
    }

    /// <summary>The contact is over for its unit; once no record names it either, it may serve another.</summary>
    internal void end()
    {
        if (_ended)
            return;
        _ended = true;
        giveBackIfFree();
    }

    /// <summary>A damage record names the contact, which keeps it from serving another while the record does.</summary>
    internal void name() => _names++;

    internal void unname()
    {
        _names--;
        giveBackIfFree();
    }

    private void giveBackIfFree()
    {
        if (!_ended || _names > 0 || _givenBack)
            return;
        _givenBack = true;
        Ending.Push(this);
    }

    private void begin(Unit own, Unit other, in Overlap overlap)
    {
        (ownUnit, otherUnit, _overlap) = (own, other, overlap);
        (_names, _ended, _givenBack) = (0, false, false);
        otherCollider = overlap.Other;
        updateContactPoint(overlap);
        updateOtherColliderName();
    }

    private void forget()
    {
        (ownUnit, otherUnit, otherCollider, otherColliderName) = (null!, null!, null!, null);
        _overlap = default;
        contactPoint = Vector3.Zero;
    }

    private void updateContactPoint(in Overlap overlap)
    {
        var pools = DataUtils.Instance;
        var contacts = pools.popContactPoint2D();
        var count = overlap.GetContacts(contacts);
        updateContactPoint(contacts.AsSpan(0, count));
        pools.pushContactPoint2D(contacts, true);
    }

    public void updateOtherColliderName() =>
        otherColliderName = otherUnit.colliderTable.Contains(otherCollider) ? otherCollider.Name : null;

    /// <summary>The mean of the points, or the origin when there are none.</summary>
    public void updateContactPoint(ReadOnlySpan<ContactPoint2D> contacts)
    {
        if (contacts.IsEmpty)
        {
            contactPoint = Vector3.Zero;
            return;
        }
        var sum = Vector2.Zero;
        foreach (var contact in contacts)
            sum += contact.Point;
        contactPoint = ownUnit.baseNode.convertToNodeSpace((sum / contacts.Length).toV3());
    }
}
