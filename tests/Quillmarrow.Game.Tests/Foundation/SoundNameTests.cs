/*
 * Runs NameAudit over C# source given as text and checks which sound names it counts and which it
 * reports. FaultsOf feeds it a one-line snippet beside a stub player class, with a fixed list of
 * known names, and the two theories look at the count and the faults. The last test points the
 * audit at the game's own source folder and asks SoundLibrary whether a name exists.
 */
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Game.Tests.Foundation;

/// <summary>A sound asked for by a name that finds nothing plays silence, and says so only in the log.</summary>
public class SoundNameTests : GameTest
{
    /// <summary>
    /// Only addSound marks its parameter with [SoundName]. stop takes a plain string, so the case
    /// that stops "Nothing" counts no name and raises no fault.
    /// </summary>
    private const string Player = """
        class Sounds
        {
            public object addSound([SoundName] string name, float volume = 1) => name;
            public object stop(string name) => name;
        }
        """;

    /// <summary>
    /// Two names share a start, so that one built with a number, such as "BossFire" + n, has
    /// something to match; "BossShot" + n and $"Boss{n}Fire" match nothing here.
    /// </summary>
    private static readonly string[] Known = ["Coin", "BossFire2", "BossFire3"];

    private static IReadOnlyList<string> FaultsOf(string code, out int seen)
    {
        // The player goes in beside the snippet so that the attribute on addSound can be seen; the
        // path test below then picks game.cs alone.
        var audit = new NameAudit([("player.cs", Player), ("game.cs", code)], NameAudit.Sounds);
        var faults = audit.AuditExisting(path => path == "game.cs", Known.Contains, Known);
        seen = audit.NamesSeen;
        return faults;
    }

    /// <summary>
    /// The number is how many names could be read from the code. Both arms of b ? Tune : "Coin"
    /// count, one through its constant, which gives 2; a name from a configuration call, or from a
    /// parameter itself marked [SoundName], counts 0 and passes.
    /// </summary>
    [Theory]
    [InlineData("""class C { void f(Sounds s) => s.addSound("Coin"); }""", 1)]
    [InlineData(
        """class C { const string Tune = "Coin"; void f(Sounds s, bool b) => s.addSound(b ? Tune : "Coin"); }""",
        2
    )]
    [InlineData("""class C { void f(Sounds s, int n) => s.addSound($"BossFire{n}"); }""", 1)]
    [InlineData("""class C { void f(Sounds s, int n) => s.addSound("BossFire" + n.ToString()); }""", 1)]
    [InlineData("""class C { void f(Sounds s, Config c) => s.addSound(c.getString("sound")); }""", 0)]
    [InlineData("""class C { void f(Sounds s, [SoundName] string sound) => s.addSound(sound); }""", 0)]
    [InlineData("""class C { void f(Sounds s) => s.stop("Nothing"); }""", 0)]
    public void A_name_of_a_sound_that_there_is_passes(string code, int names)
    {
        Assert.Empty(FaultsOf(code, out var seen));
        Assert.Equal(names, seen);
    }

    /// <summary>
    /// A parameter without [SoundName] is a fault when passed on, even where its one caller gives
    /// "Coin".
    /// </summary>
    [Theory]
    [InlineData("""class C { void f(Sounds s) => s.addSound("Coins"); }""", "C plays the sound \"Coins\"")]
    [InlineData("""class C { void f(Sounds s, bool b) => s.addSound(b ? "Coin" : "Coyn"); }""", "\"Coyn\"")]
    [InlineData("""class C { void f(Sounds s) => s.addSound(volume: 2, name: "Con"); }""", "\"Con\"")]
    [InlineData("""class C { void f(Sounds s, int n) => s.addSound("BossShot" + n); }""", "named like")]
    [InlineData("""class C { void f(Sounds s, int n) => s.addSound($"Boss{n}Fire"); }""", "named like")]
    [InlineData("""class C { void f(Sounds s, string sound) => s.addSound(sound); }""", "parameter \"sound\"")]
    [InlineData(
        """class C { void f(Sounds s) { void g(string name) => s.addSound(name); g("Coin"); } }""",
        "parameter \"name\""
    )]
    public void A_name_that_finds_no_sound_is_a_fault(string code, string fault)
    {
        var faults = FaultsOf(code, out _);
        Assert.Contains(faults, found =>
            found.StartsWith("game.cs:1: ", StringComparison.Ordinal) && found.Contains(fault)
        );
    }

    [Fact]
    public void Every_sound_and_tune_that_the_game_asks_for_by_name_is_there()
    {
        var source = Path.GetFullPath(Path.Combine(ContentFolder.Root, "..", "src", "Quillmarrow.Game"));
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories);
        var audit = new NameAudit(
            files.Select(file => (Path.GetRelativePath(source, file), File.ReadAllText(file))),
            NameAudit.Sounds
        );

        // Nothing is filtered out here, so a bad name in any of the files read fails the test.
        var faults = audit.AuditExisting(_ => true, name => SoundLibrary.Find(name) is not null, SoundLibrary.Names);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // So that the audit cannot pass by finding nothing.
        Assert.True(audit.NamesSeen > 60, $"Only {audit.NamesSeen} names were found in the code.");
    }
}
