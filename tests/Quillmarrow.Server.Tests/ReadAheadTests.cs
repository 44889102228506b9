using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Quillmarrow.Server.Accounts;
using Quillmarrow.Server.Modules;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A connection's next request reads the account that its last one left, where that behaves as the account freshly
/// read from its state would; else it reads the state's JSON.
/// </summary>
public sealed class ReadAheadTests : ServerTest
{
    private Realm NewRealm() => new(new ServerOptions(FindContent(), Path.Combine(Folder, "alone")) { Seed = 1 });

    private static StoredState Saved(Realm realm, int userId, Action<Player> change) =>
        realm.Run(world =>
        {
            var player = world.Require(userId);
            change(player);
            world.Save();
            return player.State;
        });

    [Fact]
    public void The_account_that_a_request_left_is_taken_once_without_reading_it_again()
    {
        using var realm = NewRealm();
        var userId = realm.Run(world => world.Create(Store.FirstPlayerId, "Wren").Id);
        Account? left = null;
        var state = Saved(realm, userId, player => (left = player.Account).LastSeen += 5);

        // The thread's buffer for the comparison is made once.
        _ = Json.Scratch(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ahead = ReadAhead.Of(state)!;
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, state.Json.Length / 2);
        Assert.Same(left, ahead.Account);

        var again = ReadAhead.Of(state)!;
        Assert.NotSame(left, again.Account);
        Assert.Equal(state.Json, JsonSerializer.SerializeToUtf8Bytes(again.Account, Json.Options));
    }

    [Fact]
    public void An_account_changed_after_it_was_left_is_read_from_its_state()
    {
        using var realm = NewRealm();
        var userId = realm.Run(world => world.Create(Store.FirstPlayerId, "Wren").Id);
        Account? left = null;
        var state = Saved(realm, userId, player => left = player.Account);
        left!.Data.User.Name = "Moss";

        var ahead = ReadAhead.Of(state)!;
        Assert.NotSame(left, ahead.Account);
        Assert.Equal("Wren", ahead.Account.Data.User.Name);
    }

    // A mail taken leaves its place free, where the dictionary would put the next mail; a fresh one puts it last.
    [Fact]
    public void After_an_entry_is_removed_the_next_one_still_comes_last()
    {
        using var realm = NewRealm();
        var userId = realm.Run(world => world.Create(Store.FirstPlayerId, "Wren").Id);
        Saved(realm, userId, player =>
            Enumerable.Range(0, 3).ToList().ForEach(_ => MailModule.Send(player, "t", "c", null))
        );
        var state = Saved(realm, userId, player => player.Account.Mails.Remove(player.Account.Mails.Keys.First()));

        var account = ReadAhead.Of(state)!.Account;
        account.Mails[99] = new Mail("t", "c", [], 0);
        Assert.Equal(99, account.Mails.Keys.Last());
    }

    // Every dictionary and set of an account is looked at, however deep: one with a free place in it fails.
    [Fact]
    public void An_account_with_a_free_place_in_any_of_its_collections_is_not_fresh()
    {
        var account = new Account { SavedGame = new GameSnapshot(new GameData(), [], 0) };
        var seen = 0;
        Visit(account, collection =>
        {
            Assert.True(Fresh.Holds(account));
            var first = Add(collection, 1);
            Add(collection, 2);
            collection.GetType().GetMethod("Remove", [first.GetType()])!.Invoke(collection, [first]);
            Assert.False(Fresh.Holds(account), collection.GetType().ToString());
            collection.GetType().GetMethod("Clear")!.Invoke(collection, null);
            // One entry, whose own collections are looked at next.
            Add(collection, 3);
            seen++;
        });
        Assert.True(Fresh.Holds(account));
        Assert.True(seen >= 50, $"{seen}");
    }

    // Goes through every object that the account can reach: what is missing is made, and a list is given an entry,
    // as is each dictionary once it has been looked at, so that a collection that an object holds only now and then
    // is looked at too. A kind of collection whose free places the check cannot read fails.
    private static void Visit(object owner, Action<object> collection, HashSet<Type>? within = null)
    {
        within ??= [];
        if (!within.Add(owner.GetType()))
            return;
        foreach (var property in owner.GetType().GetProperties())
        {
            var type = property.PropertyType;
            if (type.IsValueType || type == typeof(string) || property.GetIndexParameters().Length > 0)
                continue;
            var value = property.GetValue(owner);
            if (value is null && property.CanWrite)
                property.SetValue(owner, value = New(type));
            if (value is not null)
                VisitValue(value, collection, within);
        }
        within.Remove(owner.GetType());
    }

    private static void VisitValue(object value, Action<object> collection, HashSet<Type> within)
    {
        var type = value.GetType();
        if (Kind(type, typeof(Dictionary<,>)) is not null)
        {
            collection(value);
            if (((IDictionary)value).Values.Cast<object?>().First() is { } held && !held.GetType().IsValueType)
                VisitValue(held, collection, within);
        }
        else if (Kind(type, typeof(HashSet<>)) is not null)
            collection(value);
        else if (Kind(type, typeof(List<>)) is { } list)
        {
            var element = list.GetGenericArguments()[0];
            if (element.IsValueType || element == typeof(string))
                return;
            var entries = (IList)value;
            if (entries.Count == 0)
                entries.Add(New(element));
            VisitValue(entries[0]!, collection, within);
        }
        else if (value is IEnumerable)
            Assert.Fail($"{type} is a kind of collection whose free places are not looked at.");
        else
            Visit(value, collection, within);
    }

    // The generic type of that kind that the type is or derives from.
    private static Type? Kind(Type type, Type kind)
    {
        for (Type? each = type; each is not null; each = each.BaseType)
            if (each.IsGenericType && each.GetGenericTypeDefinition() == kind)
                return each;
        return null;
    }

    // Adds an entry under a key made of the number, with a new value; returns the key.
    private static object Add(object collection, int number)
    {
        var type = collection.GetType();
        var arguments = type.GetGenericArguments();
        object key = arguments[0] == typeof(int) ? number : $"key {number}";
        if (arguments.Length == 1)
            type.GetMethod("Add")!.Invoke(collection, [key]);
        else
            ((IDictionary)collection)[key] = New(arguments[1]);
        return key;
    }

    private static object? New(Type type) =>
        type.IsValueType ? Activator.CreateInstance(type)
        : type.GetConstructor(Type.EmptyTypes) is { } made ? made.Invoke(null)
        : RuntimeHelpers.GetUninitializedObject(type);
}
