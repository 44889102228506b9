using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using static Quillmarrow.Server.Tests.Dialling;

namespace Quillmarrow.Server.Tests;

/// <summary>Which connection a shared server lets go to make room for a newcomer, and how.</summary>
public sealed class RoomTests() : LimitedServerTest("room")
{
    // Each held connection is "address:state", its state one of: u (has not finished a request), i (idle after one),
    // s (being served), t (a socket without its token), k (a socket that has shown it). They are taken up in order,
    // so that the first of a kind has waited longest. A socket that has shown its token holds no place among the
    // connections.
    public static TheoryData<string, int, int, string[], char, string?> Cases =>
        new()
        {
            { "not full: none goes", 4, 10, ["a:i", "a:u"], 'b', null },
            { "full: one that never finished before one idle", 9, 4, ["a:i", "a:u", "b:u", "b:i"], 'c', "a:u" },
            { "full: of the addresses that hold the most", 9, 4, ["a:u", "b:i", "b:i", "c:s"], 'd', "b:i" },
            { "full: the most hold nothing that waits", 9, 2, ["a:s", "a:k", "b:i"], 'c', "b:i" },
            { "full: a socket without its token", 9, 2, ["a:k", "a:t", "b:i"], 'c', "a:t" },
            { "full: nothing waits", 9, 2, ["a:s", "a:k", "b:s"], 'c', "full" },
            { "at its share: its own longest waiting", 3, 100, ["a:i", "a:i", "a:u", "b:u"], 'a', "a:u" },
            { "at its share: its own longest idle", 3, 100, ["b:u", "a:i", "a:s", "a:i"], 'a', "a:i" },
            { "at its share: nothing of its own waits", 3, 100, ["a:s", "a:k", "a:s", "b:u"], 'a', "full" },
            { "at a share of one", 1, 100, ["a:i"], 'a', "a:i" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_newcomer_takes_the_place_of_one_that_waits_and_never_of_one_served_or_signed_in(
        string why,
        int share,
        int connections,
        string[] held,
        char newcomer,
        string? goes
    )
    {
        var places = new ConnectionPlaces(share, connections, sockets: 100);
        List<(string Name, ConnectionPlace Place)> taken = [];
        var accounts = 0;
        foreach (var connection in held)
        {
            var (address, state) = (connection[0], connection[2]);
            var place = places.TakeUp(Ip(address), new DefaultConnectionContext()).Place!;
            if (state is 'i' or 's' or 't' or 'k')
                Assert.True(places.Begin(place));
            if (state is 'i')
                places.Finish(place);
            if (state is 't' or 'k')
                Assert.True(places.OpenSocket(place));
            if (state is 'k')
                Assert.True(places.SignIn(place, ++accounts, null).Signed);
            taken.Add(($"{address}:{state}", place));
        }

        var (newPlace, letGo, _) = places.TakeUp(Ip(newcomer), new DefaultConnectionContext());
        // The first of its kind, which has waited longest.
        var went = newPlace is null ? "full" : taken.FirstOrDefault(other => other.Place == letGo).Name;
        Assert.True(letGo is null || taken.First(other => other.Name == went).Place == letGo, why);
        Assert.Equal(goes, went);
    }

    // Each live connection's address, its state as in the cases above or o (a socket whose account signed in on
    // another, closing) or x (let go, closing), when it began to wait, and the account that it speaks for.
    private record struct Live(ConnectionPlace Place, char Address, char State, int Since, int Account = 0);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Over_any_course_of_connections_each_counts_until_it_has_gone_and_the_one_that_goes_is_one_that_the_rule_picks(
        int seed
    )
    {
        const int Share = 4,
            Most = 9,
            Sockets = 3;
        var random = new Random(seed);
        var places = new ConnectionPlaces(Share, Most, Sockets);
        List<Live> live = [];
        var (clock, accounts) = (0, 0);
        void Become(int index, char state) =>
            live[index] = live[index] with { State = state, Since = ++clock, Account = 0 };
        int Any(Func<char, bool> state)
        {
            var matching = live.Select((connection, i) => (connection, i))
                .Where(c => state(c.connection.State))
                .ToList();
            return matching.Count == 0 ? -1 : matching[random.Next(matching.Count)].i;
        }
        int SocketsHeld() => live.Count(connection => connection.State is 'k');
        for (var step = 0; step < 20_000; step++)
        {
            var roll = random.Next(100);
            int which;
            if (roll < 35)
            {
                var address = (char)('a' + random.Next(6));
                var expected = Expected(live, address, Share, Most);
                var (place, letGo, gently) = places.TakeUp(Ip(address), new DefaultConnectionContext());
                Assert.Equal(place is null, expected is null);
                if (place is null)
                    continue;
                var went = live.FindIndex(connection => connection.Place == letGo);
                Assert.True(expected!.Contains(went), $"step {step}: {live.ElementAtOrDefault(went)}");
                if (went >= 0)
                {
                    Assert.Equal(live[went].State is 'i', gently);
                    Become(went, 'x');
                }
                live.Add(new(place, address, 'u', ++clock));
            }
            else if (roll < 50 && (which = Any(state => state is 'u' or 'i' or 'x')) >= 0)
            {
                // What begins on one let go is never carried out.
                Assert.Equal(live[which].State is not 'x', places.Begin(live[which].Place));
                if (live[which].State is not 'x')
                    Become(which, 's');
            }
            else if (roll < 62 && (which = Any(state => state is 's')) >= 0)
            {
                places.Finish(live[which].Place);
                Become(which, 'i');
            }
            else if (roll < 68 && (which = Any(state => state is 's')) >= 0)
            {
                // However many sockets there are: only its token tells whose it is.
                Assert.True(places.OpenSocket(live[which].Place));
                Become(which, 't');
            }
            else if (roll < 76 && (which = Any(state => state is 't' or 'k')) >= 0)
            {
                // Now and then for an account that has a socket, which gives up its place, or again for its own; a
                // socket that speaks for one account may show another's token.
                var speaking = random.Next(2) == 0 ? Any(state => state is 'k') : -1;
                var account = speaking >= 0 ? live[speaking].Account : ++accounts;
                var signs = speaking >= 0 || live[which].State is 'k' || SocketsHeld() < Sockets;
                var (signed, signedOut) = places.SignIn(live[which].Place, account, null);
                Assert.Equal(signs, signed);
                Assert.Same(speaking >= 0 && speaking != which ? live[speaking].Place : null, signedOut);
                if (speaking >= 0 && speaking != which)
                    Become(speaking, 'o');
                if (signs)
                    live[which] = live[which] with { State = 'k', Since = ++clock, Account = account };
            }
            else if ((which = Any(_ => true)) >= 0)
            {
                places.Gone(live[which].Place);
                live.RemoveAt(which);
            }
            Assert.Equal((live.Count(connection => connection.State is not 'k'), SocketsHeld()), places.Counts);
            Assert.All(live, connection => Assert.Equal(connection.Account, connection.Place.Account));
        }
    }

    // Which of the live connections may go for a newcomer from the address: none (-1) where there is room, or null
    // where it is refused.
    private static List<int>? Expected(List<Live> live, char address, int share, int most)
    {
        var all = live.Select((connection, i) => (connection.Address, connection.State, connection.Since, Index: i))
            .ToList();
        static bool First(char state) => state is 'u' or 't';
        static bool Waits(char state) => state is 'u' or 't' or 'i';
        // The longest waiting of an address's connections of the first kind that it has.
        List<int> Longest(char of)
        {
            var own = all.Where(c => c.Address == of && Waits(c.State)).ToList();
            var kind = own.Any(c => First(c.State)) ? own.Where(c => First(c.State)) : own;
            return kind.OrderBy(c => c.Since).Take(1).Select(c => c.Index).ToList();
        }
        if (all.Count(c => c.Address == address) >= share)
            return Longest(address) is [_] own ? own : null;
        if (all.Count(c => c.State is not 'k') < most)
            return [-1];
        // One beyond its share, with those let go that have yet to go, stands with those at their share.
        var counts = all.GroupBy(c => c.Address)
            .ToDictionary(group => group.Key, group => Math.Min(group.Count(), share));
        var waiting = all.Where(c => Waits(c.State)).Select(c => c.Address).Distinct().ToList();
        if (waiting.Count == 0)
            return null;
        var top = waiting.Max(other => counts[other]);
        var tied = waiting.Where(other => counts[other] == top).ToList();
        var unserved = tied.Where(other => all.Any(c => c.Address == other && First(c.State))).ToList();
        return [.. (unserved.Count > 0 ? unserved : tied).SelectMany(Longest)];
    }

    [Fact]
    public async Task Connections_that_come_and_go_side_by_side_leave_nothing_counted_once_all_have_gone()
    {
        var places = new ConnectionPlaces(3, 20, sockets: 4);
        var all = new System.Collections.Concurrent.ConcurrentBag<ConnectionPlace>();
        // Each worker takes up connections from a few addresses, serves, opens sockets and signs them in for an
        // account that it shares with another worker, one replacing another's, while the others let go of its
        // connections to make room.
        await Task.WhenAll(
            Enumerable
                .Range(0, 8)
                .Select(worker =>
                    Task.Run(() =>
                    {
                        var random = new Random(worker);
                        List<ConnectionPlace> mine = [];
                        for (var i = 0; i < 100_000; i++)
                        {
                            var (place, letGo, _) = places.TakeUp(
                                Ip((char)('a' + random.Next(5))),
                                new DefaultConnectionContext()
                            );
                            if (letGo is not null)
                                places.Gone(letGo);
                            if (place is not null)
                            {
                                all.Add(place);
                                mine.Add(place);
                                if (random.Next(3) > 0 && places.Begin(place))
                                {
                                    if (
                                        random.Next(4) > 0
                                        || !places.OpenSocket(place)
                                        || !places.SignIn(place, worker % 4 + 1, null).Signed
                                    )
                                        places.Finish(place);
                                }
                            }
                            if (mine.Count > 0 && random.Next(2) == 0)
                            {
                                var going = random.Next(mine.Count);
                                places.Gone(mine[going]);
                                mine.RemoveAt(going);
                            }
                        }
                    })
                )
        );
        foreach (var place in all)
            places.Gone(place);
        Assert.Equal((0, 0), places.Counts);
        Assert.NotNull(places.TakeUp(Ip('a'), new DefaultConnectionContext()).Place);
    }

    [Fact]
    public void Of_the_addresses_that_hold_the_most_the_one_that_has_had_one_waiting_longest_at_that_count_goes()
    {
        var places = new ConnectionPlaces(9, 6, sockets: 100);
        ConnectionPlace Take(char address) => places.TakeUp(Ip(address), new DefaultConnectionContext()).Place!;
        ConnectionPlace Idle(char address)
        {
            var place = Take(address);
            places.Begin(place);
            places.Finish(place);
            return place;
        }
        ConnectionPlace Served(char address)
        {
            var place = Take(address);
            places.Begin(place);
            return place;
        }
        ConnectionPlace? LetGoFor(char newcomer)
        {
            // The newcomer stays, served, and the one let go goes: the server is full again.
            var (place, letGo, _) = places.TakeUp(Ip(newcomer), new DefaultConnectionContext());
            places.Begin(place!);
            places.Gone(letGo!);
            return letGo;
        }
        // a, b and c each come to two, one of them idle, in that order; the server is full.
        var (a1, _, b1, _, c1, _) = (Idle('a'), Served('a'), Idle('b'), Served('b'), Idle('c'), Served('c'));
        var (d, letGo, _) = places.TakeUp(Ip('d'), new DefaultConnectionContext());
        Assert.Same(a1, letGo);
        places.Gone(a1);
        places.Gone(d!);
        // a comes to two again: behind b and c, which have held as many, with one waiting, for longer.
        var a3 = Idle('a');
        // b's one that waited is served, and waits again: b now stands behind a.
        places.Begin(b1);
        places.Finish(b1);
        Assert.Same(c1, LetGoFor('e'));
        Assert.Same(a3, LetGoFor('f'));
        Assert.Same(b1, LetGoFor('g'));
    }

    [Fact]
    public void A_returning_accounts_socket_takes_its_old_sockets_place_when_all_are_taken_and_a_strangers_finds_none()
    {
        var places = new ConnectionPlaces(9, 20, sockets: 3);
        ConnectionPlace Socket() => OpenSocket(places);
        var (wren, moss, kite) = (Socket(), Socket(), Socket());
        Assert.All([(wren, 1), (moss, 2), (kite, 3)], held =>
            Assert.True(places.SignIn(held.Item1, held.Item2, null).Signed)
        );

        // Wren's old socket hangs open; her new one opens, and takes its place.
        var (again, stranger) = (Socket(), Socket());
        Assert.Equal((true, wren), places.SignIn(again, 1, null));
        Assert.Equal((Stage.SignedOut, Stage.SignedIn), (wren.Stage, again.Stage));
        Assert.Equal((false, null), places.SignIn(stranger, 4, null));
        Assert.Equal(Stage.Tokenless, stranger.Stage);
        // The old one holds a connection's place until it has gone, and no socket's; showing its token again gains it
        // nothing.
        Assert.Equal((false, null), places.SignIn(wren, 1, null));
        Assert.Equal(3, places.Counts.Sockets);
        places.Gone(wren);
        Assert.Equal((false, null), places.SignIn(stranger, 4, null));
        places.Gone(moss);
        Assert.Equal((true, null), places.SignIn(stranger, 4, null));
    }

    private static ConnectionPlace OpenSocket(ConnectionPlaces places, char address = 'a')
    {
        var place = places.TakeUp(Ip(address), new DefaultConnectionContext()).Place!;
        Assert.True(places.Begin(place));
        Assert.True(places.OpenSocket(place));
        return place;
    }

    // Only a socket that is to stay, before its token or speaking for an account already, may come to speak for one.
    [Theory]
    [InlineData("a socket without its token", true)]
    [InlineData("a connection that is no socket", false)]
    [InlineData("a socket chosen to make room", false)]
    [InlineData("a socket signed out", false)]
    public void Only_a_socket_that_stays_signs_in_and_one_refused_changes_nothing(string which, bool signs)
    {
        var places = new ConnectionPlaces(9, connections: 2, sockets: 5);
        var kite = OpenSocket(places, 'k');
        Assert.True(places.SignIn(kite, 2, null).Signed);
        ConnectionPlace place;
        if (which == "a connection that is no socket")
        {
            place = places.TakeUp(Ip('a'), new DefaultConnectionContext()).Place!;
            places.Begin(place);
            places.Finish(place);
        }
        else
            place = OpenSocket(places);
        if (which == "a socket chosen to make room")
        {
            OpenSocket(places, 'b');
            Assert.Same(place, places.TakeUp(Ip('c'), new DefaultConnectionContext()).LetGo);
        }
        if (which == "a socket signed out")
        {
            Assert.True(places.SignIn(place, 1, null).Signed);
            Assert.Same(place, places.SignIn(OpenSocket(places, 'b'), 1, null).SignedOut);
        }
        var (stage, counts) = (place.Stage, places.Counts);

        // It shows the token of Kite, whose socket until now would give it up.
        Assert.Equal((signs, signs ? kite : null), places.SignIn(place, 2, null));
        if (!signs)
        {
            Assert.Equal((stage, 0, counts), (place.Stage, place.Account, places.Counts));
            Assert.Same(kite, places.PlaceOf(2));
        }
    }

    [Fact]
    public void A_socket_that_comes_to_speak_for_another_account_speaks_no_more_for_its_first()
    {
        var places = new ConnectionPlaces(9, 20, sockets: 2);
        var (moving, kite) = (OpenSocket(places), OpenSocket(places));
        places.SignIn(moving, 1, null);
        places.SignIn(kite, 2, null);

        // The socket shows the token of a third account, in its own place.
        Assert.Equal((true, null), places.SignIn(moving, 3, null));
        Assert.Null(places.PlaceOf(1));
        // Its first account's next socket finds none of its own to take over, and the server full.
        var again = OpenSocket(places);
        Assert.Equal((false, null), places.SignIn(again, 1, null));
        Assert.Equal((Stage.SignedIn, 3), (moving.Stage, moving.Account));
        // Nor once the socket has gone and another account holds its place.
        places.Gone(moving);
        Assert.True(places.SignIn(OpenSocket(places), 4, null).Signed);
        Assert.Equal((false, null), places.SignIn(again, 1, null));
        Assert.Equal(2, places.Counts.Sockets);
    }

    [Fact]
    public void The_late_leave_of_an_accounts_old_socket_leaves_its_new_one_speaking_for_it()
    {
        var places = new ConnectionPlaces(9, 20, sockets: 2);
        var (old, again) = (OpenSocket(places), OpenSocket(places));
        places.SignIn(old, 1, null);
        places.SignIn(again, 1, null);

        places.Leave(old);
        places.Gone(old);
        Assert.Same(again, places.PlaceOf(1));
        Assert.Equal((Stage.SignedIn, 1), (again.Stage, again.Account));
        // Its own stop signs it out: it holds a connection's place until it has gone, and no socket's.
        places.Leave(again);
        Assert.Null(places.PlaceOf(1));
        Assert.Equal((Stage.SignedOut, (1, 0)), (again.Stage, places.Counts));
    }

    // The races of a full server's last place: two new sockets of one account at once, its old one closing as it is
    // replaced, and a stranger beside them.
    [Fact]
    public async Task Sockets_of_one_account_and_a_stranger_that_sign_in_at_once_leave_one_speaking_for_each_and_count_right()
    {
        for (var round = 0; round < 2_000; round++)
        {
            var places = new ConnectionPlaces(9, 20, sockets: 2);
            ConnectionPlace Socket() => OpenSocket(places);
            var old = Socket();
            places.SignIn(old, 1, null);
            var (first, second, stranger) = (Socket(), Socket(), Socket());
            using var start = new Barrier(4);
            var signing = new[] { (first, 1), (second, 1), (stranger, 2) }
                .Select(socket =>
                    Task.Run(() =>
                    {
                        start.SignalAndWait();
                        return places.SignIn(socket.Item1, socket.Item2, null);
                    })
                )
                .ToArray();
            var closing = Task.Run(() =>
            {
                start.SignalAndWait();
                places.Gone(old);
            });
            await closing;
            var signed = await Task.WhenAll(signing);

            // Both of the account's new sockets signed in, the later signing the earlier out; the stranger found a
            // place if, and only if, one was free when it showed its token.
            Assert.True(signed[0].Signed && signed[1].Signed);
            Assert.Equal(1, new[] { first, second }.Count(place => place.Stage is Stage.SignedIn));
            Assert.Single(new[] { first, second }, place => place.Stage is Stage.SignedOut);
            Assert.True(new[] { first, second, stranger }.Count(place => place.Stage is Stage.SignedIn) <= 2);
            Assert.Equal(signed[2].Signed, stranger.Stage is Stage.SignedIn);
            Assert.Equal(
                new[] { first, second, stranger }.Count(place => place.Stage is Stage.SignedIn),
                places.Counts.Sockets
            );
            foreach (var place in new[] { first, second, stranger })
                places.Gone(place);
            Assert.Equal((0, 0), places.Counts);
        }
    }

    [Fact]
    public void One_let_go_carries_out_nothing_and_counts_until_it_has_gone()
    {
        var context = new DefaultConnectionContext();
        var places = new ConnectionPlaces(4, 1, sockets: 100);
        var admission = new Admission(places, TimeProvider.System);
        var player = places.TakeUp(Ip('a'), context).Place!;
        context.Items[typeof(ConnectionPlace)] = player;
        var carriedOut = 0;
        Task CarryOut(HttpContext _)
        {
            carriedOut++;
            return Task.CompletedTask;
        }
        admission.Serve(RequestOn(context), CarryOut);
        places.Finish(player);

        // Between the choice and the close, the player's next request begins: it is closed unread.
        var (newcomer, letGo, gently) = places.TakeUp(Ip('b'), new DefaultConnectionContext());
        Assert.Equal((player, true), (letGo, gently));
        var next = RequestOn(context);
        admission.Serve(next, CarryOut);
        Assert.Equal(1, carriedOut);
        Assert.True(next.RequestAborted.IsCancellationRequested);

        // It holds its place until it has gone: with the newcomer gone, a third finds none.
        places.Gone(newcomer!);
        Assert.Null(places.TakeUp(Ip('c'), new DefaultConnectionContext()).Place);
        places.Gone(player);
        var (third, none, _) = places.TakeUp(Ip('c'), new DefaultConnectionContext());
        Assert.NotNull(third);
        Assert.Null(none);
    }

    private static DefaultHttpContext RequestOn(DefaultConnectionContext connection)
    {
        var http = new DefaultHttpContext();
        http.Features.Set<IConnectionItemsFeature>(connection);
        http.Features.Set<IHttpRequestLifetimeFeature>(new Aborting());
        return http;
    }

    private sealed class Aborting : IHttpRequestLifetimeFeature
    {
        private readonly CancellationTokenSource _aborted = new();

        public CancellationToken RequestAborted
        {
            get => _aborted.Token;
            set { }
        }

        public void Abort() => _aborted.Cancel();
    }

    [Fact]
    public async Task A_reply_that_was_carried_out_arrives_whole_while_newcomers_take_its_connections_place()
    {
        // One connection in all: a newcomer takes the player's place whenever the player waits between requests. A
        // connection may wait ten minutes between requests, so that only a newcomer closes it.
        var server = Start(
            new ServerLimits(Connections: 1, RequestsPerSecond: 100_000, Burst: 100_000, KeepAliveSeconds: 600)
        );
        // Newcomers dial until the player is done.
        using var done = new CancellationTokenSource();
        var newcomers = Enumerable
            .Range(0, 4)
            .Select(dialler =>
                Task.Run(async () =>
                {
                    for (var i = 0; !done.IsCancellationRequested; i++)
                        (await TryDial(server, $"127.0.2.{(dialler * 50 + i % 50) + 1}"))?.Dispose();
                })
            )
            .ToList();
        // The player asks over each connection, one request after another, so that newcomers come while its replies
        // go out and between them; after every few replies it asks nothing more and waits, and a newcomer must then
        // take its place: its connection is closed, where one let go and left open would stay. How often a newcomer
        // comes between two requests is the machine's pace, and is not counted.
        const int Replies = 200,
            BeforeWaiting = 10;
        var (whole, cut, refused) = (0, 0, 0);
        var request = Encoding.ASCII.GetBytes(
            "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 32\r\n\r\nmod=system&act=getAccessUrl&x=01"
        );
        var sinceWhole = System.Diagnostics.Stopwatch.StartNew();
        while (whole < Replies)
        {
            Assert.True(sinceWhole.Elapsed < Patience, $"no whole reply for long: {whole} whole, {refused} refused");
            using var player = await TryDial(server, "127.0.0.3");
            if (player is null)
                continue;
            while (true)
            {
                try
                {
                    await player.SendAsync(request);
                }
                catch (SocketException)
                {
                    break;
                }
                var (reply, ended) = await ReadReply(player);
                if (reply.Length == 0)
                    break;
                if (reply.StartsWith("HTTP/1.1 503", StringComparison.Ordinal))
                {
                    refused++;
                    break;
                }
                if (!reply.StartsWith("HTTP/1.1 200", StringComparison.Ordinal) || !ended)
                {
                    cut++;
                    break;
                }
                whole++;
                sinceWhole.Restart();
                if (whole % BeforeWaiting == 0)
                {
                    Assert.True(
                        await ClosedWithin(player, Patience),
                        $"the player's connection stayed open while it waited, after {whole} whole replies"
                    );
                    break;
                }
            }
        }
        await done.CancelAsync();
        await Task.WhenAll(newcomers);
        Assert.True(cut == 0, $"{cut} replies cut, beside {whole} whole and {refused} refused");
    }

    [Fact]
    public async Task A_newcomer_from_an_address_at_its_share_takes_its_own_waiting_place_or_hears_that_it_is_full()
    {
        var server = Start(new ServerLimits(ConnectionsPerAddress: 3));
        List<Socket> idle = [];
        for (var i = 0; i < 3; i++)
            idle.Add(await Dial(server, "127.0.0.1"));
        // The player registers over a post and a socket from the very address that holds its share idle.
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        var closed = await UntilClosed(idle, 2);
        Assert.True(closed.Count(gone => gone) >= 2, "the player's post and socket took two of their places");

        // When all that the address holds are being served, a newcomer from it is told to come back.
        List<Socket> posting = [];
        for (var i = 0; i < 3; i++)
        {
            posting.Add(await Dial(server, "127.0.0.2"));
            await posting[i]
                .SendAsync(
                    "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100\r\nExpect: 100-continue\r\n\r\n"u8.ToArray()
                );
            Assert.StartsWith("HTTP/1.1 100 Continue", await ReadSome(posting[i]));
        }
        using var turnedAway = await Dial(server, "127.0.0.2");
        var answer = await ReadSome(turnedAway);
        Assert.StartsWith("HTTP/1.1 503", answer);
        Assert.Contains($"Retry-After: {FullServer.RetryAfterSeconds}\r\n", answer);
        foreach (var socket in idle.Concat(posting))
            socket.Dispose();
    }

    [Fact]
    public async Task A_body_that_trickles_is_let_go_within_seconds_whatever_its_size()
    {
        var server = Start(new ServerLimits(Connections: 2));
        using var stop = new CancellationTokenSource();
        List<Socket> slow = [];
        List<Task> trickling = [];
        for (var i = 0; i < 2; i++)
        {
            var socket = await Dial(server, $"127.0.0.{i + 2}");
            slow.Add(socket);
            await socket.SendAsync(
                "POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 60000\r\n\r\n"u8.ToArray()
            );
            // 300 bytes a second: above the least rate, and far below what any real client sends.
            trickling.Add(
                Task.Run(async () =>
                {
                    try
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            await socket.SendAsync(new byte[100]);
                            await Task.Delay(330, stop.Token);
                        }
                    }
                    catch (Exception error) when (error is SocketException or OperationCanceledException) { }
                })
            );
        }
        // After the grace and the host's check of it once a second, on a busy machine later still; the bodies would
        // take minutes to come whole.
        var gone = await Task.WhenAll(slow.Select(socket => ClosedWithin(socket, Patience)));
        await stop.CancelAsync();
        await Task.WhenAll(trickling);
        Assert.All(gone, Assert.True);
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        foreach (var socket in slow)
            socket.Dispose();
    }

    [Fact]
    public async Task Sockets_that_show_no_token_hold_no_socket_place_and_go_to_make_room()
    {
        // The two without a token fill the connections, and would fill the one socket place. Their time to show one
        // is never up while the test looks on.
        var server = Start(new ServerLimits(Connections: 2, Sockets: 1, TokenDeadline: 600));
        List<Socket> tokenless = [];
        for (var i = 0; i < 2; i++)
        {
            var socket = await Dial(server, $"127.0.0.{i + 2}");
            tokenless.Add(socket);
            await socket.SendAsync(Upgrade);
            Assert.StartsWith("HTTP/1.1 101", await ReadSome(socket));
        }
        using var player = await WireClient.Register(server.Address, "Wren");
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        Assert.All(await Task.WhenAll(tokenless.Select(socket => ClosedWithin(socket, Patience))), Assert.True);

        // The player's socket has shown its token, and newcomers never take its place. What becomes of each newcomer,
        // which may take the place of the last while it is still going or find none and be refused outright, is not
        // what is shown.
        for (var i = 0; i < 5; i++)
            (await TryDial(server, "127.0.0.5"))?.Dispose();
        Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
        foreach (var socket in tokenless)
            socket.Dispose();
    }

    [Fact]
    public async Task A_connection_asked_to_close_that_has_begun_its_next_request_is_closed_once_its_grace_is_up()
    {
        // Only the web host knows whether it had begun to read the player's next request when the close was asked
        // for; should it not have, the connection was idle, and is rightly closed at once. The player sends the start
        // of its next request with its first, so that the host holds it before the reply goes out and reads it as
        // soon as the reply is done; should the close still come first, the case is tried again on a new server.
        const int Tries = 5;
        for (var tried = 1; ; tried++)
        {
            // Headers may take ten minutes here, and a connection may wait as long between requests. The grace is on
            // the server's clock, which moves only when the test moves it.
            var clock = new ServerClock();
            var server = Start(
                new ServerLimits(Connections: 1, KeepAliveSeconds: 600, RequestHeadersSeconds: 600),
                clock
            );
            using var player = await Dial(server, "127.0.0.3");
            byte[] firstAndNext = [.. Post("mod=system&act=getAccessUrl"), .. "POST /json HTTP/1.1\r\nHost: a\r\n"u8];
            await player.SendAsync(firstAndNext);
            Assert.True((await ReadReply(player)).Ended);
            // A newcomer takes its place, and it is closed, not left to finish. One that comes before the server is
            // done with the player's reply finds nothing that waits, and is told that the server is full: another
            // comes then.
            List<Socket> newcomers = [];
            try
            {
                while (clock.Waits == 0)
                {
                    var newcomer = await Dial(server, "127.0.0.4");
                    newcomers.Add(newcomer);
                    await Until(
                        () => clock.Waits > 0 || newcomer.Available > 0 || HasClosed(newcomer),
                        "the player's grace began, or the newcomer was told that the server is full"
                    );
                }
                if (HasClosed(player))
                {
                    Assert.True(
                        tried < Tries,
                        $"the player's connection was closed before its grace was up, {Tries} times of {Tries}"
                    );
                    server.Dispose();
                    continue;
                }
                clock.Advance(Admission.CloseGrace);
                Assert.True(await ClosedWithin(player, Patience), "the player's connection outlived its grace");
                return;
            }
            finally
            {
                newcomers.ForEach(newcomer => newcomer.Dispose());
            }
        }
    }

    [Fact]
    public async Task A_socket_signed_out_that_does_not_answer_the_close_is_dropped_once_its_grace_is_up()
    {
        // A server without limits, whose clock nothing waits on but the grace.
        var clock = new ServerClock();
        var server = Start(null, clock);
        using var wren = new WireClient(server.Address);
        var account = (await wren.Post("user/register", new { name = "Wren" })).Data!;
        using var phone = await Dial(server, "127.0.0.2");
        await phone.SendAsync(Upgrade);
        Assert.StartsWith("HTTP/1.1 101", await ReadSome(phone));
        using var stream = new NetworkStream(phone);
        await stream.WriteAsync(
            TextFrame(wren.Frame("checkToken/access", new { SocketToken = (string?)account["socketToken"] }))
        );
        Assert.Equal(
            0,
            (int)JsonNode.Parse((string)JsonNode.Parse((await ReadFrame(stream)).Text)!["message"]!)!["ret"]!
        );

        // Wren signs in on another device; the phone is told, and asked to close, which it never answers.
        using var again = new WireClient(server.Address);
        await SignIn(
            again,
            await again.Post(
                "user/getSocketToken",
                new { UserId = (int)account["userGameData"]!["userId"]!, Secret = (string)account["secret"]! }
            )
        );
        var told = JsonNode.Parse((string)JsonNode.Parse((await ReadFrame(stream)).Text)!["message"]!)!;
        Assert.Equal((int)ErrorCode.LoggedInElsewhere, (int)told["ret"]!);
        Assert.Equal(0x8, (await ReadFrame(stream)).Opcode);
        await Until(() => clock.Waits > 0, "the phone's grace began");
        Assert.False(HasClosed(phone));
        clock.Advance(Admission.CloseGrace);
        Assert.True(await ClosedWithin(phone, Patience));
    }

    private static readonly byte[] Upgrade =
        "GET /socket HTTP/1.1\r\nHost: a\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"u8.ToArray();

    // A client's text message, masked by a key of zeros, which leaves its bytes as they are.
    private static byte[] TextFrame(string text)
    {
        var payload = Encoding.UTF8.GetBytes(text);
        byte[] header =
            payload.Length < 126
                ? [0x81, (byte)(0x80 | payload.Length), 0, 0, 0, 0]
                : [0x81, 0x80 | 126, (byte)(payload.Length >> 8), (byte)payload.Length, 0, 0, 0, 0];
        return [.. header, .. payload];
    }

    // One of the server's messages, which are not masked.
    private static async Task<(int Opcode, string Text)> ReadFrame(Stream stream)
    {
        var header = new byte[2];
        await stream.ReadExactlyAsync(header);
        long length = header[1] & 0x7f;
        if (length >= 126)
        {
            var extended = new byte[length == 126 ? 2 : 8];
            await stream.ReadExactlyAsync(extended);
            length = extended.Aggregate(0L, (sum, next) => (sum << 8) | next);
        }
        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload);
        return (header[0] & 0x0f, Encoding.UTF8.GetString(payload));
    }

    [Fact]
    public async Task A_socket_whose_account_signs_in_elsewhere_is_told_and_closed_and_gives_its_place_up()
    {
        var server = Start(new ServerLimits(Sockets: 2));
        using var wren = await WireClient.Register(server.Address, "Wren");
        using var elsewhere = new WireClient(server.Address);
        await SignIn(elsewhere, await elsewhere.Post("user/getSocketToken", new { wren.UserId, wren.Secret }));

        await Assert.ThrowsAsync<WebSocketException>(() => wren.Send("heartBeat/access"));
        Assert.Equal(ErrorCode.LoggedInElsewhere, (ErrorCode)Assert.Single(wren.Pushes).Ret);
        // Its place is free once it has gone, and a new player takes it.
        using var kite = new WireClient(server.Address);
        await SignIn(kite, await kite.Post("user/register", new { name = "Kite" }));
        Assert.Equal(0, (await kite.Send("heartBeat/access")).Ret);
        Assert.Equal(0, (await elsewhere.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task A_player_who_signs_in_again_while_its_old_socket_hangs_open_takes_its_place_on_a_full_server()
    {
        var server = Start(new ServerLimits(Sockets: 3));
        using var wren = await WireClient.Register(server.Address, "Wren");
        using var moss = await WireClient.Register(server.Address, "Moss");
        using var kite = await WireClient.Register(server.Address, "Kite");

        // Wren's phone says nothing more, and its socket stays open; she signs in again on another device.
        using var again = new WireClient(server.Address);
        var token = await again.Post("user/getSocketToken", new { wren.UserId, wren.Secret });
        await again.OpenSocket();
        Assert.Equal(
            0,
            (await again.Send("checkToken/access", new { SocketToken = (string?)token.Data!["socketToken"] })).Ret
        );
        await wren.UntilClosed();
        Assert.Equal(ErrorCode.LoggedInElsewhere, (ErrorCode)Assert.Single(wren.Pushes).Ret);

        // A stranger's socket opens, since only its token tells whose it is, and that finds no place.
        using var finch = new WireClient(server.Address);
        var finchs = await finch.Post("user/register", new { name = "Finch" });
        await finch.OpenSocket();
        Assert.Equal(
            ErrorCode.Full,
            (ErrorCode)
                (await finch.Send("checkToken/access", new { SocketToken = (string?)finchs.Data!["socketToken"] })).Ret
        );
        foreach (var player in new[] { again, moss, kite })
            Assert.Equal(0, (await player.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task A_sign_in_whose_commit_fails_changes_nothing()
    {
        var server = Start(new ServerLimits(Sockets: 2));
        using var wren = await WireClient.Register(server.Address, "Wren");
        using var again = new WireClient(server.Address);
        var token = new
        {
            SocketToken = (string?)
                (await again.Post("user/getSocketToken", new { wren.UserId, wren.Secret })).Data!["socketToken"],
        };
        await again.OpenSocket();
        var store = server.Backstage.Store;
        store.BeforeCommit = () => throw new Microsoft.Data.Sqlite.SqliteException("database or disk is full", 13, 13);
        Assert.Equal(ErrorCode.Database, (ErrorCode)(await again.Send("checkToken/access", token)).Ret);
        store.BeforeCommit = null;

        // Wren's socket until now still speaks for her and heard nothing; the new one speaks for no one, and holds no
        // place: a stranger takes the other.
        Assert.Equal(0, (await wren.Send("heartBeat/access")).Ret);
        Assert.DoesNotContain(wren.Pushes, push => push.Ret == (int)ErrorCode.LoggedInElsewhere);
        Assert.Equal(ErrorCode.SocketTokenWrong, (ErrorCode)(await again.Send("heartBeat/access")).Ret);
        using var kite = await WireClient.Register(server.Address, "Kite");

        // Once the disk saves again, the token signs the new socket in, in the place of the old.
        Assert.Equal(0, (await again.Send("checkToken/access", token)).Ret);
        await wren.UntilClosed();
        Assert.Equal(ErrorCode.LoggedInElsewhere, (ErrorCode)Assert.Single(wren.Pushes).Ret);
        Assert.Equal(0, (await again.Send("heartBeat/access")).Ret);
    }

    [Fact]
    public async Task An_account_that_signs_in_again_and_again_leaving_its_old_sockets_open_keeps_no_stranger_out()
    {
        // Each socket signed out lingers until its client answers the close, which these never do, or the server's
        // grace is up.
        var server = Start(new ServerLimits(Sockets: 10));
        var looper = await WireClient.Register(server.Address, "Wren", "10.0.0.1");
        Opened.Add(looper);
        var strangers = await Task.WhenAll(
            Enumerable.Range(0, 5).Select(i => WireClient.Register(server.Address, $"Moss{i}", $"10.0.1.{i + 1}"))
        );
        Opened.AddRange(strangers);
        async Task<object> TokenOf(WireClient client) =>
            new
            {
                SocketToken = (string?)
                    (await client.Post("user/getSocketToken", new { client.UserId, client.Secret })).Data![
                        "socketToken"
                    ],
            };
        var looperToken = await TokenOf(looper);
        var strangersTokens = await Task.WhenAll(strangers.Select(TokenOf));

        // For the whole time, and at least until the looper has signed in often enough to fill the places with its
        // old sockets twice over and each stranger has shown its token ten times.
        var lasting = System.Diagnostics.Stopwatch.StartNew();
        var time = TimeSpan.FromSeconds(ServerTest.Long ? 10 : 2);
        var (signedIn, shown, refused) = (0, new int[5], new int[5]);
        bool Going() =>
            (lasting.Elapsed < time || signedIn < 20 || shown.Min() < 10) && lasting.Elapsed < TimeSpan.FromMinutes(2);
        System.Collections.Concurrent.ConcurrentBag<WireClient> lingering = [];
        var looping = Task.Run(async () =>
        {
            while (Going())
            {
                var socket = new WireClient(server.Address) { ForwardedFor = "10.0.0.1" };
                lingering.Add(socket);
                try
                {
                    await socket.OpenSocket();
                    if ((await socket.Send("checkToken/access", looperToken)).Ret == 0)
                        Interlocked.Increment(ref signedIn);
                }
                catch (WebSocketException)
                {
                    // Its address holds all the sockets that it may, or has sent more than its share.
                }
            }
        });
        var trying = strangers.Select(
            (stranger, i) =>
                Task.Run(async () =>
                {
                    while (Going())
                    {
                        await stranger.OpenSocket();
                        var ret = (ErrorCode)(await stranger.Send("checkToken/access", strangersTokens[i])).Ret;
                        Assert.True(ret is 0 or ErrorCode.Full, $"{ret}");
                        shown[i]++;
                        refused[i] += ret is ErrorCode.Full ? 1 : 0;
                        // Well within its address's share of requests.
                        await Task.Delay(200);
                    }
                })
        );
        await Task.WhenAll([looping, .. trying]);
        Opened.AddRange(lingering);

        Assert.True(signedIn >= 20 && shown.Min() >= 10, $"the looper signed in {signedIn} times");
        Assert.True(
            refused.Sum() * 20 <= shown.Sum(),
            $"{refused.Sum()} of the strangers' {shown.Sum()} tokens were refused while one account signed in {signedIn} times"
        );
    }

    [Fact]
    public async Task Two_new_sockets_of_an_account_whose_old_one_closes_meanwhile_both_get_in_and_the_later_stays()
    {
        // One socket in all: each round's player holds it, and the round begins once the last has gone.
        var server = Start(new ServerLimits(Sockets: 1));
        for (var round = 0; round < 20; round++)
        {
            using var old = new WireClient(server.Address);
            var account = (await old.Post("user/register", new { name = $"Wren{round}" })).Data!;
            await SignIn(old, new WireMessage(0, Data: account));
            var secret = new { UserId = (int)account["userGameData"]!["userId"]!, Secret = (string)account["secret"]! };
            using var first = new WireClient(server.Address);
            using var second = new WireClient(server.Address);
            // The account's token, which both show: a new one would stand in for it.
            var token = new
            {
                SocketToken = (string?)(await first.Post("user/getSocketToken", secret)).Data!["socketToken"],
            };
            await Task.WhenAll(first.OpenSocket(), second.OpenSocket());
            async Task<int> ShowToken(WireClient client) => (await client.Send("checkToken/access", token)).Ret;
            var signing = Task.WhenAll(ShowToken(first), ShowToken(second));
            old.Dispose();
            var signed = await signing;
            Assert.Equal([0, 0], signed);

            // The one that signed in first was signed out by the other, and closed.
            async Task<bool> StillIn(WireClient client)
            {
                try
                {
                    return (await client.Send("heartBeat/access")).Ret == 0;
                }
                catch (WebSocketException)
                {
                    return false;
                }
            }
            var still = await Task.WhenAll(StillIn(first), StillIn(second));
            Assert.Single(still, stays => stays);
            var signedOut = still[0] ? second : first;
            Assert.Contains(signedOut.Pushes, push => push.Ret == (int)ErrorCode.LoggedInElsewhere);
        }
    }

    [Fact]
    public async Task A_socket_that_shows_its_token_when_the_sockets_are_full_is_told_so_and_may_still_make_room()
    {
        var server = Start(new ServerLimits(Sockets: 1, Connections: 4));
        using var wren = new WireClient(server.Address);
        using var moss = new WireClient(server.Address);
        var (wrens, mosss) = (
            await wren.Post("user/register", new { name = "Wren" }),
            await moss.Post("user/register", new { name = "Moss" })
        );
        // Both open their sockets while one place is free, and Wren shows her token first.
        await wren.OpenSocket();
        await moss.OpenSocket();
        Assert.Equal(
            0,
            (await wren.Send("checkToken/access", new { SocketToken = (string?)wrens.Data!["socketToken"] })).Ret
        );
        Assert.Equal(
            ErrorCode.Full,
            (ErrorCode)
                (await moss.Send("checkToken/access", new { SocketToken = (string?)mosss.Data!["socketToken"] })).Ret
        );

        // Moss's socket speaks for no account, and makes room for newcomers as one that never showed a token does.
        List<Socket> newcomers = [];
        var closed = false;
        for (var i = 0; i < 8 && !closed; i++)
        {
            newcomers.Add(await Dial(server, "127.0.0.9"));
            await newcomers[^1].SendAsync("GET /nothing HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
            Assert.StartsWith("HTTP/1.1 404", await ReadSome(newcomers[^1]));
            try
            {
                await moss.Send("heartBeat/access");
            }
            catch (Exception gone) when (gone is WebSocketException or IOException)
            {
                closed = true;
            }
        }
        Assert.True(closed, "Moss's socket was never let go");
        Assert.Equal(0, (await wren.Send("heartBeat/access")).Ret);
        foreach (var socket in newcomers)
            socket.Dispose();
    }

    // Opens a socket and shows the token of the reply, again and again while the server is still closing another's
    // socket, whose place it holds until it has gone.
    private static async Task SignIn(WireClient client, WireMessage account)
    {
        using var patience = new CancellationTokenSource(Patience);
        var token = new { SocketToken = (string?)account.Data!["socketToken"] };
        await client.OpenSocket();
        WireMessage reply;
        while ((ErrorCode)(reply = await client.Send("checkToken/access", token)).Ret is ErrorCode.Full)
        {
            Assert.False(patience.IsCancellationRequested, "no socket's place came free");
            await Task.Delay(50);
            await client.OpenSocket();
        }
        Assert.Equal(0, reply.Ret);
    }

    private static byte[] Post(string form) =>
        Encoding.ASCII.GetBytes(
            $"POST /json HTTP/1.1\r\nHost: a\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {form.Length}\r\n\r\n{form}"
        );

    private static IPAddress Ip(char address) => IPAddress.Parse($"10.0.0.{address - 'a' + 1}");

    // A dial that races the server's making room may be refused outright.
    private static async Task<Socket?> TryDial(GameServer server, string from)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(server.Address.Host, server.Address.Port);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    private static async Task<string> ReadSome(Socket socket)
    {
        var heard = new byte[512];
        return Encoding.ASCII.GetString(heard, 0, await socket.ReceiveAsync(heard));
    }

    // A reply as far as it came: to the end of its last chunk, or of its length, or to where the server closed.
    private static async Task<(string Text, bool Ended)> ReadReply(Socket socket)
    {
        var reply = new StringBuilder();
        var buffer = new byte[4096];
        while (true)
        {
            var text = reply.ToString();
            var headersEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (headersEnd >= 0)
            {
                var headers = text[..headersEnd];
                var length = headers
                    .Split("\r\n")
                    .FirstOrDefault(line => line.StartsWith("Content-Length: ", StringComparison.OrdinalIgnoreCase));
                if (
                    length is not null
                    && text.Length - headersEnd - 4 >= int.Parse(length["Content-Length: ".Length..])
                )
                    return (text, true);
                if (length is null && text.EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
                    return (text, true);
            }
            int read;
            try
            {
                // A reply that must come, should the server never send it.
                using var waiting = new CancellationTokenSource(Patience);
                read = await socket.ReceiveAsync(buffer, waiting.Token);
            }
            catch (SocketException)
            {
                read = 0;
            }
            if (read == 0)
                return (text, false);
            reply.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
