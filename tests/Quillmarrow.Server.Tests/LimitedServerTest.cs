namespace Quillmarrow.Server.Tests;

/// <summary>
/// Base of tests against servers held to limits, each in the test's own folder, on the seeded order of turns; what
/// a test opens is closed after it, the last first.
/// </summary>
public abstract class LimitedServerTest(string name) : IDisposable
{
    protected DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory($"quillmarrow-{name}-");

    protected List<IDisposable> Opened { get; } = [];

    protected GameServer Start(ServerLimits? limits, TimeProvider? time = null)
    {
        var server = GameServer.Start(
            new(ServerTest.FindContent(), Folder.FullName)
            {
                Seed = 1,
                Limits = limits,
                Time = time ?? TimeProvider.System,
            }
        );
        Opened.Add(server);
        return server;
    }

    public void Dispose()
    {
        for (var i = Opened.Count - 1; i >= 0; i--)
            Opened[i].Dispose();
        Folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
