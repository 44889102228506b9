using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A first start that a kill stops while it sets up the folder, before any commit has made a game there, leaves a
/// folder whose next start is a first start again, and serves.
/// </summary>
public sealed class FirstStartTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-first-");

    public void Dispose() => _root.Delete(recursive: true);

    private static bool Long => Environment.GetEnvironmentVariable("LONG_TESTS") == "1";

    // A schema that makes its tables without asking whether they are there, as a file of a single purpose may, is
    // run once on the file that it makes.
    [Fact]
    public void A_new_file_takes_its_schema_once()
    {
        var path = Path.Combine(_root.FullName, "bare.db");
        using (var made = new Database(path, "CREATE TABLE requests (id TEXT)"))
            made.InTransaction(() => made.Execute("INSERT INTO requests VALUES ('a')"));
        using var opened = new Database(path, "CREATE TABLE IF NOT EXISTS requests (id TEXT)");
        Assert.Equal(["a"], opened.Query("SELECT id FROM requests", row => row.GetString(0)));
    }

    // Killed as soon as the file of that name appears in the folder, or any file of the server's file and its journals.
    [Theory]
    [InlineData("server.db")]
    [InlineData("server.db*")]
    public async Task A_first_start_killed_as_its_file_appears_leaves_a_folder_whose_next_start_serves(string appears)
    {
        var starts =
            Long ? 30
            : appears == "server.db" ? 6
            : 3;
        for (var start = 0; start < starts; start++)
        {
            var folder = Path.Combine(_root.FullName, $"first{start}");
            Directory.CreateDirectory(folder);
            using (var server = ServerProcess.Launch(folder))
            {
                var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
                while (!Directory.EnumerateFiles(folder, appears).Any())
                {
                    Assert.True(DateTime.UtcNow < deadline && !server.HasExited, $"{appears} appeared");
                    Thread.Yield();
                }
                server.Kill();
                server.WaitForExit();
            }
            Assert.True(File.Exists(Path.Combine(folder, "server.owner")), "the server had left its mark");

            using var again = GameServer.Start(new(ServerTest.FindContent(), folder));
            using var pilot = await WireClient.Register(again.Address, $"Wren{start}");
            Assert.True(pilot.UserId >= Store.FirstPlayerId);
        }
    }
}
