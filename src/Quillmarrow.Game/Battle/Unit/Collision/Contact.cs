namespace GamePlay;

/// <summary>
/// One of a unit's colliders touching another unit's. The same record serves from the beginning of the contact to
/// its end, and a handler may keep it.
/// </summary>
public sealed class Contact
{
    // The latest event of the contact, which knows the physics step that reported it.
    private Overlap _overlap;

    public Contact(Unit ownUnit, Unit otherUnit, in Overlap overlap)
    {
        this.ownUnit = ownUnit;
        this.otherUnit = otherUnit;
        _overlap = overlap;
        otherCollider = overlap.Other;
        updateContactPoint(overlap);
        updateOtherColliderName();
    }

    public Unit ownUnit { get; set; }

    /// <summary>At the end of a contact it may already be deleted.</summary>
    public Unit otherUnit { get; set; }
    public Collider otherCollider { get; set; }

    /// <summary>Such as a wall's name or "body": the name the other unit listed the collider under; null when unlisted.</summary>
    public string? otherColliderName;

    /// <summary>Where the two last overlapped, in the battle node's space like the units' positions.</summary>
    public Vector3 contactPoint { get; private set; }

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
