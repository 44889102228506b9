namespace GamePlay;

/// <summary>
/// One of a unit's colliders touching another unit's. The same record serves from the beginning of the contact to
/// its end, and a handler may keep it.
/// </summary>
public sealed class Contact
{
    private readonly Collider _ownCollider;

    public Contact(Unit ownUnit, Unit otherUnit, in Overlap overlap)
    {
        this.ownUnit = ownUnit;
        this.otherUnit = otherUnit;
        _ownCollider = overlap.Collider;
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

    /// <summary>Disabling turns the other collider into a trigger: for everyone, and until its owner changes it back.</summary>
    public void setEnabled(bool enabled) => otherCollider.IsTrigger = !enabled;

    /// <summary>Takes over the point of a later event, if it concerns the same two colliders.</summary>
    internal bool tryFollow(in Overlap overlap)
    {
        if (overlap.Collider != _ownCollider || overlap.Other != otherCollider)
            return false;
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
