using System.Reflection;
using System.Runtime.InteropServices;

namespace GamePlay;

// Hands each physics contact to the handler for its phase and for the kind of the other unit.
public partial class Unit : IContactListener
{
    // With the two colliders of each beside it, so that finding one among a crowd's reads no other contact.
    private List<(Collider Own, Collider Other, Contact Contact)>? _openContacts;

    // Lists of open contacts that units without a body have given back, emptied, for the next unit that touches one.
    private static readonly Stack<List<(Collider Own, Collider Other, Contact Contact)>> SpareContactLists = [];

    /// <summary>False for a unit that others touch but that never reacts itself.</summary>
    protected virtual bool hearsContacts => true;

    // The handlers found by name, a missing one included, so that each name is looked up once.
    private Dictionary<string, Action<Contact>?>? _contactDelegates;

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
        if (!bodyExist || !hearsContacts || overlap.OtherListener is not Unit other || !handlesContactsWith(other))
            return;
        var contact = new Contact(this, other, overlap);
        (_openContacts ??= SpareContactLists.TryPop(out var spare) ? spare : []).Add(
            (overlap.Collider, overlap.Other, contact)
        );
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

    /// <summary>Hands a contact to the handler of the given name, as the physics callbacks do by phase and kind.</summary>
    public void OnContact(string methodString, Contact contact) => invokeContact(methodString, contact);

    /// <summary>Calls this unit's handler named <paramref name="func"/>, nearest class first; a missing one does nothing.</summary>
    public void invokeContact(string func, Contact contact)
    {
        _contactDelegates ??= [];
        if (!_contactDelegates.TryGetValue(func, out var handler))
        {
            var method = GetType()
                .GetMethod(
                    func,
                    BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance,
                    [typeof(Contact)]
                );
            _contactDelegates[func] = handler =
                method?.ReturnType == typeof(void) ? method.CreateDelegate<Action<Contact>>(this) : null;
        }
        handler?.Invoke(contact);
    }

    private void giveBackOpenContacts()
    {
        if (_openContacts is null)
            return;
        _openContacts.Clear();
        SpareContactLists.Push(_openContacts);
        _openContacts = null;
    }

    // A contact with a kind of unit that this class has no handler for would only be kept and followed to its end, so
    // it is not recorded at all: shots brush past enemies that do not react to them a dozen times in every frame.
    private bool handlesContactsWith(Unit other)
    {
        var kind = Array.IndexOf(ContactKinds, other.unitType);
        if (kind < 0)
            return false;
        if (!HandledContacts.TryGetValue(GetType(), out var handled))
            HandledContacts[GetType()] = handled = contactKindsHandledBy(GetType());
        return (handled & (1 << kind)) != 0;
    }

    internal static readonly string[] ContactKinds = ["Hero", "Monster", "Ship", "Boss", "Bullet", "Space"];
    private static readonly Dictionary<Type, int> HandledContacts = [];

    // One bit for each kind, in the order of ContactKinds, whose begin, presolve or end handler the class overrides.
    internal static int contactKindsHandledBy(Type type)
    {
        var handled = 0;
        for (var kind = 0; kind < ContactKinds.Length; kind++)
        {
            foreach (var phase in (ReadOnlySpan<string>)["begin", "presolve", "end"])
            {
                var handler = type.GetMethod(
                    $"{phase}ContactWith{ContactKinds[kind]}",
                    BindingFlags.Public | BindingFlags.Instance,
                    [typeof(Contact)]
                );
                if (handler?.DeclaringType != typeof(Unit))
                    handled |= 1 << kind;
            }
        }
        return handled;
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
