/*
 * Tests NameAudit, which reads C# source as text and reports skeleton names that a class uses
 * without declaring them or that nothing prepares. Small snippets go through FaultsOf and
 * UnpreparedIn, which put a stub loader beside them so that the marked parameters can be resolved.
 * Two further tests run the same audits over the real source tree of the game, found relative to
 * the content folder. Those also demand a minimum number of names seen, since an audit that
 * recognises nothing would report no faults.
 */
using System.Text.RegularExpressions;
using GamePlay;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public class SkeletonDeclarationTests : GameTest
{
    /// <summary>
    /// The audit follows the parameters marked SkeletonName, here the key of load and of the
    /// extension method host. The parameter of pool is left unmarked on purpose, so that a text
    /// given to it must not be counted.
    /// </summary>
    private const string Loader = """
        class Cache
        {
            public object load([SkeletonName] string key, float scale = 1) => key;
            public object pool(string poolKey) => poolKey;
        }
        static class Hosting
        {
            public static object host(this object holder, [SkeletonName] string key) => key;
        }
        """;

    /// <summary>
    /// Audits a snippet named battle.cs together with the stub loader. The filter keeps the
    /// loader's own code out of the faults while its signatures stay known, and seen is read only
    /// after the audit has run.
    /// </summary>
    private static IReadOnlyList<string> FaultsOf(string code, out int seen)
    {
        var audit = new NameAudit([("loader.cs", Loader), ("battle.cs", code)]);
        var faults = audit.Audit(path => path == "battle.cs");
        seen = audit.NamesSeen;
        return faults;
    }

    /// <summary>
    /// The number is how many names the audit has to count, which shows that a passing snippet was
    /// understood and not overlooked. A conditional with two texts counts 2, and an interpolated
    /// name counts 1 and is matched as a pattern, so "eft_3" covers eft_{n}. An outer class
    /// declares for its nested ones. A name read from configuration, one passed on from a marked
    /// parameter and one given to an unmarked parameter count 0.
    /// </summary>
    [Theory]
    [InlineData("""[LoadsSkeletons("a")] class C { void f(Cache c) => c.load("a"); }""", 1)]
    [InlineData(
        """[LoadsSkeletons(Look)] class C { const string Look = "a"; void f(Cache c) => c.load(Look, 2); }""",
        1
    )]
    [InlineData("""[LoadsSkeletons("a", "b")] class C { void f(Cache c, bool up) => c.load(up ? "a" : "b"); }""", 2)]
    [InlineData("""[LoadsSkeletons("eft_3")] class C { void f(Cache c, int n) => c.load($"eft_{n}"); }""", 1)]
    [InlineData("""[LoadsSkeletons("a")] class C { class Inner { void f(object o) => o.host("a"); } }""", 1)]
    [InlineData("""class C { void f(Cache c, Config config) => c.load(config.getString("skeletonKey")); }""", 0)]
    [InlineData("""class C { void f(Cache c, [SkeletonName] string key) => c.load(key); }""", 0)]
    [InlineData("""class C { void f(Cache c) => c.pool("a"); }""", 0)]
    public void A_name_written_in_a_class_that_declares_it_passes(string code, int names)
    {
        Assert.Empty(FaultsOf(code, out var seen));
        Assert.Equal(names, seen);
    }

    /// <summary>
    /// The audit has to trace a name through named arguments, constants of another class, local
    /// variables, switch arms, read-only fields and constructors. A plain string parameter passed
    /// on to a marked one is a fault in itself, because the name can no longer be followed to the
    /// caller; marking that parameter moves the duty there. The second value is only a fragment of
    /// the message.
    /// </summary>
    [Theory]
    [InlineData("""class C { void f(Cache c) => c.load("a"); }""", "C loads the skeleton \"a\"")]
    [InlineData("""[LoadsSkeletons("b")] class C { void f(Cache c) => c.load(key: "a"); }""", "\"a\"")]
    [InlineData(
        """class D { public const string Look = "a"; } class C { void f(Cache c) => c.load(D.Look); }""",
        "\"a\""
    )]
    [InlineData("""class C { void f(Cache c) { var key = "a"; c.load(key); } }""", "\"a\"")]
    [InlineData("""class C { void f(Cache c, bool x) => c.load(x switch { true => "a", _ => null }); }""", "\"a\"")]
    [InlineData("""class C { static readonly string Look = "a"; void f(object o) => o.host(Look); }""", "\"a\"")]
    [InlineData("""[LoadsSkeletons("bolt_x")] class C { void f(Cache c, int n) => c.load($"eft_{n}"); }""", "like")]
    [InlineData("""class C { void f(Cache c, string key) => c.load(key); }""", "parameter \"key\"")]
    [InlineData(
        """class C { void f(Cache c) { void g(string name) => c.load(name); g("a"); } }""",
        "parameter \"name\""
    )]
    [InlineData("""class C { C([SkeletonName] string key) { } static C Make() => new C("a"); }""", "\"a\"")]
    public void A_name_written_in_a_class_that_does_not_declare_it_is_a_fault(string code, string fault)
    {
        var faults = FaultsOf(code, out _);
        Assert.Contains(faults, found =>
            found.StartsWith("battle.cs:1: ", StringComparison.Ordinal) && found.Contains(fault)
        );
    }

    [Fact]
    public void Every_name_that_battle_code_loads_is_declared_by_its_class()
    {
        // The sources are read from disk beside the content folder, so this test needs the
        // repository's layout and not just the built assemblies.
        var source = Path.GetFullPath(Path.Combine(ContentFolder.Root, "..", "src", "Quillmarrow.Game"));
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories);
        string[] battle = [Path.Combine(source, "Battle"), Path.Combine(source, "Ui", "Screens", "BattleHud")];
        // All files of the game are handed over, not only the battle's, because battle code may
        // call marked parameters or use constants that are defined elsewhere. IsBattle then limits
        // which files can have faults.
        var audit = new NameAudit(files.Select(file => (Path.GetRelativePath(source, file), File.ReadAllText(file))));

        // The separator at the end of the folder keeps out siblings whose names merely begin
        // alike: a folder Battle2 would otherwise pass as Battle.
        bool IsBattle(string file) =>
            battle.Any(folder =>
                Path.Combine(source, file).StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            );
        // The first audit follows marked parameters; the second looks at every text that names a
        // skeleton, and so catches names that reach a loader by a way the first cannot follow.
        var faults = audit.Audit(IsBattle).Concat(audit.AuditTexts(IsBattle, SkeletonNamedBy)).ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // So that the audit cannot pass by finding nothing.
        Assert.True(audit.NamesSeen > 80, $"Only {audit.NamesSeen} names were found in the code.");
    }

    /// <summary>
    /// The skeletons that others are made from, whose names are common words: those of the templates, and bases such
    /// as "hero" and "boss". No class shows one as it is.
    /// </summary>
    private static readonly HashSet<string> Templates =
    [
        .. SkeletonLibrary.Names.Where(name =>
            SkeletonLibrary.FileOf(name)!.EndsWith("templates.json", StringComparison.Ordinal)
        ),
        .. ContentFolder
            .Files("skeletons", "*.json")
            .SelectMany(file => Regex.Matches(ContentFolder.ReadText(file), @"""extends"": ""([A-Za-z_]+)\b"))
            .Select(extends => extends.Groups[1].Value),
        // The pig king's crowd, a word that formations use for a kind of group and for bones.
        "community",
    ];

    /// <summary>The skeleton that a text names, alone or as "skeleton.animation".</summary>
    private static string? SkeletonNamedBy(string text) =>
        text.Split('.')[0] is var name && !text.Contains(' ') && !Templates.Contains(name) && SkeletonLibrary.Has(name)
            ? name
            : null;

    [Fact]
    public void A_text_that_names_a_skeleton_is_declared_by_its_class_however_it_is_passed_on()
    {
        // The declared name in the first class must stay silent. In the third, the part before the
        // dot is looked up, so "eft_impact_44.impact{1}" yields eft_impact_44. The last class
        // holds near misses: "an eft_ui_4" is refused for its space, and the other two texts must
        // not be taken for names either.
        var audit = new NameAudit([
            (
                "battle.cs",
                """
                [LoadsSkeletons("eft_impact_4")] class Declared : Shot { Declared() : base("eft_impact_4") { } }
                class Given : Shot { Given() : base("eft_ammo_13") { } }
                class Mapped { void f(Map shot) => shot["deleteAnimate"] = $"eft_impact_44.impact{1}"; }
                class Overridden : Pickup { protected override string skeletonKey => "eft_ui_4"; }
                class Worded { string f() => "ui1" + "an eft_ui_4" + "Hero1001x"; }
                """
            ),
        ]);

        var faults = audit.AuditTexts(_ => true, SkeletonNamedBy);

        // Only the part before ", but" is compared, which leaves the advice in the message free to
        // change. A message without that part makes the slice throw, so it cannot slip through.
        Assert.Equal(
            [
                "battle.cs:2: Given names the skeleton \"eft_ammo_13\"",
                "battle.cs:3: Mapped names the skeleton \"eft_impact_44\"",
                "battle.cs:4: Overridden names the skeleton \"eft_ui_4\"",
            ],
            faults.Select(fault => fault[..fault.IndexOf(", but", StringComparison.Ordinal)])
        );
    }

    [Theory]
    [InlineData("eft_ammo_19", true)] // declared by a class of the HUD
    [InlineData("eft_boss_26", true)] // declared by an enemy's display
    [InlineData("eft_impact_4", true)] // named by configuration for a bullet's burst
    [InlineData("crackle", false)] // a template, which nothing loads
    [InlineData("Hero1001", false)] // a unit's own, loaded with the unit
    public void A_battle_prepares_what_its_classes_and_configuration_name(string skeleton, bool prepared)
    {
        Assert.Equal(prepared, BattleSkeletons.InPlay.Contains(skeleton));
        // Equal counts mean that no name is listed twice, even when both a class and configuration
        // name it.
        Assert.Equal(BattleSkeletons.InPlay.Count, BattleSkeletons.InPlay.Distinct().Count());
    }

    /// <summary>
    /// Here the marked method also has a load flag that defaults to true, so a call without the
    /// flag counts as loading and only load: false needs a prepared skeleton.
    /// </summary>
    private const string Taker = """
        class Cache
        {
            public object take([SkeletonName] string key, bool load = true) => key;
        }
        """;

    /// <summary>The places where code takes a skeleton that nothing prepares, with "ready" the only one prepared.</summary>
    private static IReadOnlyList<string> UnpreparedIn(string code)
    {
        // Of the three known names only "ready" is prepared, so "blade" and eft_{n} must be
        // excused by something in the snippet itself or become faults.
        var audit = new NameAudit([("cache.cs", Taker), ("battle.cs", code)]);
        return audit.AuditUnprepared(
            path => path == "battle.cs",
            new HashSet<string> { "ready" },
            ["ready", "eft_1", "blade"]
        );
    }

    /// <summary>
    /// "blade" taken without loading is excused when the code also loads it somewhere or writes it
    /// into a map as a skeletonKey. Holding it in a constant is no excuse. The pattern eft_{n} is a
    /// fault because no prepared name fits it, although eft_1 is known. In a conditional each
    /// branch is judged alone, so "ready" passes while "gone" fails.
    /// </summary>
    [Theory]
    [InlineData("""class C { void f(Cache c) => c.take("ready", load: false); }""", null)]
    [InlineData("""class C { void f(Cache c) => c.take("blade"); }""", null)]
    [InlineData("""class C { void f(Cache c) { c.take("blade"); c.take("blade", load: false); } }""", null)]
    [InlineData(
        """class C { void f(Cache c, Map m) { m["skeletonKey"] = "blade"; c.take("blade", load: false); } }""",
        null
    )]
    [InlineData("""class C { void f(Cache c, int n) => c.take($"eft_{n}", load: false); }""", "like")]
    [InlineData("""class C { void f(Cache c, [SkeletonName] string key) => c.take(key, load: false); }""", null)]
    [InlineData(
        """class C { const string Blade = "blade"; void f(Cache c) => c.take(Blade, load: false); }""",
        "\"blade\""
    )]
    [InlineData("""class C { void f(Cache c, bool up) => c.take(up ? "ready" : "gone", load: false); }""", "\"gone\"")]
    public void A_skeleton_taken_without_loading_it_must_be_prepared_by_configuration_or_loaded_by_code(
        string code,
        string? fault
    )
    {
        var faults = UnpreparedIn(code);
        if (fault is null)
            Assert.Empty(faults);
        else
            Assert.Contains(faults, found =>
                found.StartsWith("battle.cs:1: C takes ", StringComparison.Ordinal) && found.Contains(fault)
            );
    }

    [Fact]
    public void Every_skeleton_that_the_game_takes_without_loading_it_is_prepared()
    {
        var source = Path.GetFullPath(Path.Combine(ContentFolder.Root, "..", "src", "Quillmarrow.Game"));
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories);
        var audit = new NameAudit(files.Select(file => (Path.GetRelativePath(source, file), File.ReadAllText(file))));

        // The filter accepts every file, since a skeleton may be taken without loading outside the
        // battle folders too.
        var faults = audit.AuditUnprepared(_ => true, BattleSkeletons.Prepared, SkeletonLibrary.Names);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Guards against an audit that finds no such calls at all and therefore has nothing to
        // complain of.
        Assert.True(audit.NamesSeen >= 3, $"Only {audit.NamesSeen} names were taken without loading.");
        Assert.Contains("Monster2081", BattleSkeletons.Prepared);
    }
}
