using System.Net;
using Microsoft.AspNetCore.Http;

namespace Quillmarrow.Server.Tests;

/// <summary>An address's share of requests is kept at what its setting says, whatever the setting.</summary>
public sealed class ShareTests
{
    private const double Seconds = 300;

    [Theory]
    [InlineData(15, 2)]
    [InlineData(15, 1)]
    [InlineData(5, 2)]
    [InlineData(40, 200)]
    [InlineData(0.5, 5)]
    [InlineData(33.3, 7)]
    [InlineData(0.1, 1)]
    public void An_address_is_served_the_share_that_its_setting_says_however_it_asks(double perSecond, int burst)
    {
        var limits = new ServerLimits(RequestsPerSecond: perSecond, Burst: burst);

        // One that asks every half millisecond is served its burst and then its share, and no more; with a burst of
        // one, the share that comes back between a request's worth and its next ask is lost.
        var greedy = Served(limits, TimeSpan.FromMilliseconds(0.5));
        var share = burst + perSecond * Seconds;
        Assert.InRange(greedy.Served, share * 0.99, share + 1);

        // One that asks at its share, however small its burst, is never refused.
        var steady = Served(limits, TimeSpan.FromTicks((long)Math.Ceiling(TimeSpan.TicksPerSecond / perSecond)));
        Assert.Equal(0, steady.Refused);
    }

    [Fact]
    public void Each_address_has_a_share_of_its_own()
    {
        var clock = new ServerClock();
        using var limiter = new ServerLimits(RequestsPerSecond: 1, Burst: 2).ForRequests(clock);
        var (wren, moss) = (Post("10.0.0.1"), Post("10.0.0.2"));
        bool Let(HttpContext http)
        {
            using var lease = limiter.AttemptAcquire(http);
            return lease.IsAcquired;
        }
        Assert.Equal([true, true, false], [Let(wren), Let(wren), Let(wren)]);
        Assert.True(Let(moss));
        clock.Advance(TimeSpan.FromSeconds(0.99));
        Assert.False(Let(wren));
        clock.Advance(TimeSpan.FromSeconds(0.01));
        Assert.True(Let(wren));
    }

    private static (int Served, int Refused) Served(ServerLimits limits, TimeSpan every)
    {
        var clock = new ServerClock();
        using var limiter = limits.ForRequests(clock);
        var http = Post("10.0.0.1");
        var (served, refused) = (0, 0);
        for (var asked = TimeSpan.Zero; asked.TotalSeconds <= Seconds; asked += every)
        {
            using (var lease = limiter.AttemptAcquire(http))
                _ = lease.IsAcquired ? served++ : refused++;
            clock.Advance(every);
        }
        return (served, refused);
    }

    private static DefaultHttpContext Post(string from) =>
        new() { Connection = { RemoteIpAddress = IPAddress.Parse(from) }, Request = { Path = "/json" } };
}
