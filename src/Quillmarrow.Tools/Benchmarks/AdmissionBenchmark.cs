using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Quillmarrow.Server.Wire;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// Times the admission of a new connection to a shared server, with room to spare, and full of idle connections
/// from as many addresses, where each newcomer takes the place of one of them: the work that every newcomer of a
/// flood does inside the lock that every request takes. The connections share one context, so that the figure is
/// the admission's own work: a server's connections each hold tens of kilobytes, and the one that goes, the longest
/// idle, is seldom in the processor's cache, which costs some tenths of a microsecond more at 8,000 than at 1,000.
/// </summary>
internal sealed class AdmissionBenchmark : IBenchmark
{
    private const int Admissions = 50_000;
    private const int Runs = 5;
    private static readonly DefaultConnectionContext Connection = new();

    public string Name => "admission";
    public string Description => "A new connection's admission, with room to spare and full at 1,000 and 8,000 held.";

    public object Run()
    {
        Microseconds(1000, full: true);
        return new
        {
            NotFullUs = Best(8000, full: false),
            Full1000Us = Best(1000, full: true),
            Full8000Us = Best(8000, full: true),
        };
    }

    // The least of a few runs: what the machine's other work adds is noise.
    private static double Best(int held, bool full) =>
        Math.Round(Enumerable.Range(0, Runs).Min(_ => Microseconds(held, full)), 2);

    private static double Microseconds(int held, bool full)
    {
        var places = new ConnectionPlaces(256, full ? held : held + Admissions, held + Admissions);
        var address = 0x0A000000;
        for (var i = 0; i < held; i++)
            Idle(places, address++);
        long spent = 0;
        for (var i = 0; i < Admissions; i++)
            spent += Idle(places, address++);
        return Stopwatch.GetElapsedTime(0, spent).TotalMicroseconds / Admissions;
    }

    // Admits a connection from an address of its own, which then serves a request and waits, and the one let go for
    // it goes: the ticks that its admission took.
    private static long Idle(ConnectionPlaces places, int address)
    {
        var (ip, connection) = (new IPAddress(address), Connection);
        var start = Stopwatch.GetTimestamp();
        var (place, letGo, _) = places.TakeUp(ip, connection);
        var spent = Stopwatch.GetTimestamp() - start;
        places.Begin(place!);
        places.Finish(place!);
        if (letGo is not null)
            places.Gone(letGo);
        return spent;
    }
}
