using System.Runtime.InteropServices;

namespace GamePlay;

// Hands each physics contact to the handler for its phase and for the kind of the other unit.
public partial class Unit : IContactListener
{
    // With the two colliders of each beside it, so that finding one among a crowd's reads no other contact.
    private List<(Collider Own, Collider Other, Contact Contact)>? _openContacts;

    /// <summary>False for a unit that others touch but that never reacts itself.</summary>
    protected virtual bool hearsContacts => true;

    public virtual void beginContactWithHero(Contact contact) { }

    public virtual void presolveContactWithHero(Contact contact) { }

    public virtual void endContactWithHero(Contact contact) { }

    public virtual void beginContactWithMonster(Contact contact) { }

    public virtual void presolveContactWithMonster(Contact contact) { }

    public virtual void endContactWithMonster(Contact contact) { }

    public virtual void beginContactWithShip(Contact contact) { }

    public virtual void presolveContactWithShip(Contact contact) { }

    public virtual void endContactWithShip(Contact contact) { }

    public virtual void beginContactWithBoss(Contact contact) { }

    public virtual void presolveContactWithBoss(Contact contact) { }

    public virtual void endContactWithBoss(Contact contact) { }

    public virtual void beginContactWithBullet(Contact contact) { }

    public virtual void presolveContactWithBullet(Contact contact) { }

    public virtual void endContactWithBullet(Contact contact) { }

    public virtual void beginContactWithSpace(Contact contact) { }

    public virtual void presolveContactWithSpace(Contact contact) { }

    public virtual void endContactWithSpace(Contact contact) { }

    void IContactListener.OnContactEnter(in Overlap overlap)
    {
        if (!bodyExist || !hearsContacts || overlap.OtherListener is not Unit other)
            return;
        var contact = new Contact(this, other, overlap);
        (_openContacts ??= []).Add((overlap.Collider, overlap.Other, contact));
        OnBeginContact(contact);
    }

    void IContactListener.OnContactStay(in Overlap overlap)
    {
        if (findOpenContact(overlap) is >= 0 and var index)
            OnPresolveContact(_openContacts![index].Contact);
    }

    void IContactListener.OnContactExit(in Overlap overlap)
    {
        if (findOpenContact(overlap) is not (>= 0 and var index))
            return;
        var contact = _openContacts![index].Contact;
        _openContacts.RemoveAt(index);
        OnEndContact(contact);
    }

    private void OnBeginContact(Contact contact)
    {
        switch (contact.otherUnit.unitType)
        {
            case "Hero":
                beginContactWithHero(contact);
                break;
            case "Monster":
                beginContactWithMonster(contact);
                break;
            case "Ship":
                beginContactWithShip(contact);
                break;
            case "Boss":
                beginContactWithBoss(contact);
                break;
            case "Bullet":
                beginContactWithBullet(contact);
                break;
            case "Space":
                beginContactWithSpace(contact);
                break;
        }
    }

    private void OnPresolveContact(Contact contact)
    {
        switch (contact.otherUnit.unitType)
        {
            case "Hero":
                presolveContactWithHero(contact);
                break;
            case "Monster":
                presolveContactWithMonster(contact);
                break;
            case "Ship":
                presolveContactWithShip(contact);
                break;
            case "Boss":
                presolveContactWithBoss(contact);
                break;
            case "Bullet":
                presolveContactWithBullet(contact);
                break;
            case "Space":
                presolveContactWithSpace(contact);
                break;
        }
    }

    private void OnEndContact(Contact contact)
    {
        switch (contact.otherUnit.unitType)
        {
            case "Hero":
                endContactWithHero(contact);
                break;
            case "Monster":
                endContactWithMonster(contact);
                break;
            case "Ship":
                endContactWithShip(contact);
                break;
            case "Boss":
                endContactWithBoss(contact);
                break;
            case "Bullet":
                endContactWithBullet(contact);
                break;
            case "Space":
                endContactWithSpace(contact);
                break;
        }
    }

    // The first open contact between the overlap's two colliders, which takes over its point; -1 when there is none.
    private int findOpenContact(in Overlap overlap)
    {
        if (_openContacts is null)
            return -1;
        var open = CollectionsMarshal.AsSpan(_openContacts);
        for (var i = 0; i < open.Length; i++)
        {
            if (open[i].Own == overlap.Collider && open[i].Other == overlap.Other && open[i].Contact.tryFollow(overlap))
                return i;
        }
        return -1;
    }
}
