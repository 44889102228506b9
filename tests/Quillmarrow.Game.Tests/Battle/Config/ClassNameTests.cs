/*
 * Runs NameAudit over small pieces of source text and checks which class names it accepts and
 * which it reports. FaultsOf joins each piece to a fixed maker class, audits the two together
 * against a short list of known names, and gives back the faults with the number of names seen.
 * One theory expects no faults and an exact count, the other a fault placed in battle.cs.
 */
using GamePlay;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Game.Tests.Battle.Config;

/// <summary>A class that code asks for by a name that no class has is never made, and the fight goes on without it.</summary>
public class ClassNameTests : GameTest
{
    /// <summary>
    /// The ClassName attribute on the second parameter of createUnit is what makes its argument a
    /// name to check; find takes a plain string, so a name given to it is not counted.
    /// </summary>
    private const string Maker = """
        class Units
        {
            public object createUnit(int group, [ClassName] string className, Map parameters = null) => className;
            public object find(string name) => name;
        }
        """;

    /// <summary>
    /// Stands in for the classes that exist; a name outside it is a fault.
    /// </summary>
    private static readonly string[] Known = ["WaiterTrayBullet", "LineLocus", "FrogHomingBullet"];

    private static IReadOnlyList<string> FaultsOf(string code, out int seen)
    {
        // Both sources go into the audit so that calls in the second can be matched to the marked
        // parameter in the first.
        var audit = new NameAudit([("maker.cs", Maker), ("battle.cs", code)], NameAudit.Classes);
        // The path filter keeps the report to battle.cs.
        var faults = audit.AuditExisting(path => path == "battle.cs", Known.Contains, Known);
        seen = audit.NamesSeen;
        return faults;
    }

    /// <summary>
    /// The number is how many names the audit could read: a literal, a constant or a nameof counts
    /// 1, while a name fetched from a map at run time and one given to an unmarked parameter count
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""class C { void f(Units u) => u.createUnit(1, "WaiterTrayBullet"); }""", 1)]
    [InlineData("""class C { const string Kind = "FrogHomingBullet"; void f(Units u) => u.createUnit(1, Kind); }""", 1)]
    [InlineData("""class C { void f(Units u) => u.createUnit(1, nameof(WaiterTrayBullet)); }""", 1)]
    [InlineData("""class C { void f(Map bullet) => bullet["className"] = "FrogHomingBullet"; }""", 1)]
    [InlineData("""class C { Map f() => new Map { ["className"] = "LineLocus" }; }""", 1)]
    [InlineData("""class C { void f(Units u, Map config) => u.createUnit(1, config.getString("class")); }""", 0)]
    [InlineData("""class C { void f(Units u) => u.find("Nothing"); }""", 0)]
    public void A_name_of_a_class_that_there_is_passes(string code, int names)
    {
        Assert.Empty(FaultsOf(code, out var seen));
        Assert.Equal(names, seen);
    }

    [Theory]
    // What the waiter and the frog asked for before their bullets were written.
    [InlineData(
        """class C { void f(Units u) => u.createUnit(1, "WaiterTrayBulet"); }""",
        "C creates the class \"WaiterTrayBulet\""
    )]
    [InlineData(
        """class C { void f(Units u) { const string ClassName = "FrogHomingBulet"; u.createUnit(1, ClassName); } }""",
        "\"FrogHomingBulet\""
    )]
    [InlineData(
        """class C { void f(Map bullet, bool b) => bullet["className"] = b ? "LineLocus" : "SinLocus"; }""",
        "\"SinLocus\""
    )]
    [InlineData("""class C { Settings f() => new Settings { className = "HeroParticle" }; }""", "\"HeroParticle\"")]
    [InlineData("""class C { void f(Units u, string kind) => u.createUnit(1, kind); }""", "parameter \"kind\"")]
    public void A_name_that_finds_no_class_is_a_fault(string code, string fault)
    {
        var faults = FaultsOf(code, out _);
        Assert.Contains(faults, found =>
            found.StartsWith("battle.cs:1: ", StringComparison.Ordinal) && found.Contains(fault)
        );
    }
}
