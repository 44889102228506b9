/*
 * Tests the notification centre: the order of delivery, changes made during a post, removal and
 * limited posts. Handlers made by Note append a mark to the shared string, and the Post helper
 * clears it first, so the string it returns shows who heard that one post and in what order.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class NotificationCenterTests
{
    private readonly NotificationCenter _center = new();
    private readonly object _first = new();
    private readonly object _second = new();
    private string _heard = "";

    [Fact]
    public void Targets_hear_in_the_order_in_which_they_first_registered()
    {
        _center.Register("x", _first, Note("a"));
        _center.Register("x", _second, Note("b"));
        // The second handler of the first target joins that target's place, ahead of b.
        _center.Register("x", _first, Note("c"));
        Assert.Equal("acb", Post("x"));
    }

    [Fact]
    public void A_post_reaches_the_handlers_of_the_moment_it_began()
    {
        _center.Register("inner", _first, Note("i"));
        _center.Register("x", _first, _ =>
        {
            // The second target is removed during the post but still hears it, and the new one
            // must wait. The next post adds another target, which again is not heard, so only one
            // n follows.
            _center.RemoveRegister(_second);
            _center.Register("x", new object(), Note("n"));
            _center.Post("inner");
        });
        _center.Register("x", _second, Note("b"));

        Assert.Equal("ib", Post("x"));
        Assert.Equal("in", Post("x"));
    }

    [Fact]
    public void Handlers_targets_and_names_can_each_be_removed()
    {
        // Note returns a new delegate on each call, so this one is kept for the removal, which
        // takes away just one of its two registrations.
        var twice = Note("a");
        _center.Register("x", _first, twice);
        _center.Register("x", _first, twice);
        _center.Register("y", _first, twice);
        _center.Register("y", _second, Note("b"));

        Assert.True(_center.RemoveRegister("x", _first, twice));
        Assert.Equal("a", Post("x"));
        _center.RemoveRegister(_first);
        Assert.Equal("b", Post("x") + Post("y"));
        Assert.False(_center.RemoveRegister("y", _first));
        // A null target removes whoever is registered under the name.
        Assert.True(_center.RemoveRegister("y", null));
        Assert.Equal("", Post("y"));
    }

    [Fact]
    public void A_limited_post_is_delivered_once_until_the_centre_is_cleared()
    {
        // Nobody is listening yet, but this uses up the one limited delivery of "x"; posts without
        // the limit still arrive. Clear makes it available again and keeps the registrations.
        _center.Post("x", limit: true);
        _center.Register("x", _first, Note("a"));
        Assert.Equal("", Post("x", limit: true));
        Assert.Equal("a", Post("x"));
        _center.Clear();
        Assert.Equal("a", Post("x", limit: true));
    }

    private NotificationDelegate Note(string mark) => _ => _heard += mark;

    private string Post(string name, bool limit = false)
    {
        _heard = "";
        _center.Post(name, limit: limit);
        return _heard;
    }
}
