using System.Text;
using Quillmarrow.Server.Accounts;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A reply's change set holds what differs between the stored account and the account after the request: a module
/// member by member, the entries that the client merges one by one, and the rest whole.
/// </summary>
public sealed class ChangeSetTests
{
    private static StoredState Stored(string data)
    {
        var json = Encoding.UTF8.GetBytes($$$"""{"id":1001,"data":{{{data}}},"lastSeen":5}""");
        return new StoredState(json, json);
    }

    private static string Between(StoredState stored, string after) =>
        ChangeSet.Between(stored, Encoding.UTF8.GetBytes(after)).ToString();

    [Theory]
    // Nothing changed.
    [InlineData("""{"user":{"name":"Wren","avatar":"1"}}""", """{"user":{"name":"Wren","avatar":"1"}}""", "{}")]
    // A module is compared member by member, and a member that the client replaces whole is sent whole.
    [InlineData(
        """{"user":{"name":"Wren","avatar":"1"},"battle":{"flightShoot":{"highestScore":1,"areaBattleCount":2}}}""",
        """{"user":{"name":"Moss","avatar":"1"},"battle":{"flightShoot":{"highestScore":1,"areaBattleCount":3}}}""",
        """{"user":{"name":"Moss"},"battle":{"flightShoot":{"highestScore":1,"areaBattleCount":3}}}"""
    )]
    // Merged entries go one by one, new ones whole; what is gone is not told.
    [InlineData(
        """{"item":{"items":{"1":{"itemId":1,"count":2},"2":{"itemId":2,"count":5},"3":{"itemId":3,"count":1}}}}""",
        """{"item":{"items":{"1":{"itemId":1,"count":2},"2":{"itemId":2,"count":4},"4":{"itemId":4,"count":1}}}}""",
        """{"item":{"items":{"2":{"itemId":2,"count":4},"4":{"itemId":4,"count":1}}}}"""
    )]
    // The shop goes whole, and so does a module that the stored account did not have.
    [InlineData(
        """{"shop":{"shopSlotsCount":1,"normalRefreshTime":7}}""",
        """{"shop":{"shopSlotsCount":2,"normalRefreshTime":7},"guide":{"3":{"step":1}}}""",
        """{"shop":{"shopSlotsCount":2,"normalRefreshTime":7},"guide":{"3":{"step":1}}}"""
    )]
    // Names with escapes are compared as what they say, and written as the serializer writes them.
    [InlineData(
        """{"resource":{"a\"b":{"count":1},"c\u0001":{"count":2}}}""",
        """{"resource":{"a\"b":{"count":1},"c\u0001":{"count":3}}}""",
        """{"resource":{"c\u0001":{"count":3}}}"""
    )]
    public void A_change_set_holds_what_differs(string before, string after, string changes) =>
        Assert.Equal(changes, Between(Stored(before), after));

    [Fact]
    public void An_account_that_was_never_stored_is_sent_whole()
    {
        const string data = """{"user":{"name":"Wren"},"shop":{"shopSlotsCount":1}}""";
        Assert.Equal(data, Between(StoredState.None, data));
    }

    [Fact]
    public void A_change_set_keeps_nothing_of_the_one_before_it()
    {
        var stored = Stored("""{"user":{"name":"Wren"}}""");
        var large = Between(stored, $$$"""{"user":{"name":"{{{new string('x', 5000)}}}"}}""");
        Assert.Equal("""{"user":{"name":"Moss"}}""", Between(stored, """{"user":{"name":"Moss"}}"""));
        Assert.Equal(5000 + """{"user":{"name":""}}""".Length, large.Length);
    }
}
