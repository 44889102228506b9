using System.Reflection;
using System.Runtime.InteropServices;

namespace GamePlay;

// Hands each physics contact to the handler for its phase and for the kind of the other unit.
public partial class Unit : IContactListener
{
    // With the two colliders of each beside it, so that finding one among a crowd's reads no other contact, and the
    // handlers for the other unit's kind, so that its later steps look up nothing.
    private List<(Collider Own, Collider Other, Contact Contact, ContactHandlers Handlers)>? _openContacts;

    // Lists of open contacts that units without a body have given back, emptied, for the next unit that touches one.
    private static readonly Stack<
        List<(Collider Own, Collider Other, Contact Contact, ContactHandlers Handlers)>
    > SpareContactLists = [];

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
        if (
            !bodyExist
            || !hearsContacts
            || overlap.OtherListener is not Unit other
            || handlersFor(other.unitType) is not { } handlers
        )
            return;
        var contact = Contact.take(this, other, overlap);
        (_openContacts ??= SpareContactLists.TryPop(out var spare) ? spare : []).Add(
            (overlap.Collider, overlap.Other, contact, handlers)
        );
        handlers.Begin?.Invoke(this, contact);
    }

    void IContactListener.OnContactStay(in Overlap overlap)
    {
        if (findOpenContact(overlap) is not (>= 0 and var index))
            return;
        var (_, _, contact, handlers) = _openContacts![index];
        handlers.Presolve?.Invoke(this, contact);
    }

    void IContactListener.OnContactExit(in Overlap overlap)
    {
        if (findOpenContact(overlap) is not (>= 0 and var index))
            return;
        var (_, _, contact, handlers) = _openContacts![index];
        _openContacts.RemoveAt(index);
        handlers.End?.Invoke(this, contact);
        contact.end();
    }

    /// <summary>Hands a contact to the handler of the given name, as the physics callbacks do by phase and kind.</summary>
    public void OnContact(string methodString, Contact contact) => invokeContact(methodString, contact);

    /// <summary>Calls this unit's handler named <paramref name="func"/>, nearest class first; a missing one does nothing.</summary>
    public void invokeContact(string func, Contact contact) =>
        contactHandler(DataUtils.getMethod(this, func, true))?.Invoke(this, contact);

    // The handlers of one class for contacts with one kind of unit; a phase whose handler does nothing has none.
    private sealed record ContactHandlers(
        Action<Unit, Contact>? Begin,
        Action<Unit, Contact>? Presolve,
        Action<Unit, Contact>? End
    );

    // Found by name at the first contact of each kind in a battle, so that later contacts build no names and search
    // nothing. Null for a kind that the class does not react to.
    private static readonly Dictionary<(Type Unit, string Kind), ContactHandlers?> HandlersByKind = [];

    private ContactHandlers? handlersFor(string kind)
    {
        if (!HandlersByKind.TryGetValue((GetType(), kind), out var handlers))
            HandlersByKind[(GetType(), kind)] = handlers = findHandlers(this, kind);
        return handlers;
    }

    private static ContactHandlers? findHandlers(Unit unit, string kind)
    {
        var registry = DataUtils.Instance;
        var begin = contactHandler(DataUtils.getMethod(unit, registry.getBeginContact(kind), true));
        var presolve = contactHandler(DataUtils.getMethod(unit, registry.getPresolveContact(kind), true));
        var end = contactHandler(DataUtils.getMethod(unit, registry.getEndContact(kind), true));
        return begin is null && presolve is null && end is null ? null : new(begin, presolve, end);
    }

    /// <summary>Whether a unit of the class keeps and follows its contacts with units of the kind.</summary>
    internal static bool handlesContactsWith(Unit unit, string kind) => unit.handlersFor(kind) is not null;

    /// <summary>Forgets the handlers found, with the names that found them, when a battle ends.</summary>
    internal static void forgetContactHandlers() => HandlersByKind.Clear();

    // A call of the handler on any unit of its class. The empty handlers of this base class count as none, so that a
    // contact that nobody reacts to is not kept and followed to its end.
    private static Action<Unit, Contact>? contactHandler(MethodInfo? method)
    {
        if (
            method is null
            || method.ReturnType != typeof(void)
            || method.GetParameters() is not [{ ParameterType: var parameter }]
            || parameter != typeof(Contact)
            || method.DeclaringType == typeof(Unit)
        )
            return null;
        var definition = method.GetBaseDefinition();
        if (definition.DeclaringType == typeof(Unit))
            return definition.CreateDelegate<Action<Unit, Contact>>();
        return (Action<Unit, Contact>)OpenHandler.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static readonly MethodInfo OpenHandler = typeof(Unit).GetMethod(
        nameof(openHandler),
        BindingFlags.NonPublic | BindingFlags.Static
    )!;

    private static Action<Unit, Contact> openHandler<TUnit>(MethodInfo method)
        where TUnit : Unit
    {
        var call = method.CreateDelegate<Action<TUnit, Contact>>();
        return (unit, contact) => call((TUnit)unit, contact);
    }

    private void giveBackOpenContacts()
    {
        if (_openContacts is null)
            return;
        // Their ends are never reported to a unit without a body.
        foreach (var (_, _, contact, _) in _openContacts)
            contact.end();
        _openContacts.Clear();
        SpareContactLists.Push(_openContacts);
        _openContacts = null;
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
