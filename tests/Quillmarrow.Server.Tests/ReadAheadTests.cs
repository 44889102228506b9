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

    // Goes through every object of the account, and of the first entry of each collection.
    private static void Visit(object owner, Action<object> collection)
    {
        foreach (var property in owner.GetType().GetProperties())
        {
            var type = property.PropertyType;
            if (type.IsValueType || type == typeof(string) || property.GetValue(owner) is not { } value)
                continue;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                collection(value);
                if (((IDictionary)value).Values.Cast<object?>().First() is { } held && !held.GetType().IsValueType)
                    Visit(held, collection);
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
                collection(value);
            else if (value is not IEnumerable)
                Visit(value, collection);
        }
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
