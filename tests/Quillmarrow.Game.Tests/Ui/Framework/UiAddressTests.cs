/*
 * Hands one-line classes to the address audit as source text and checks the faults it returns.
 * FaultsOf names that source screen.cs and answers from the short Known list whether an address
 * exists, so no package has to be loaded. One theory holds the forms that must pass, the other
 * those that must give a fault.
 */
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Game.Tests.Ui.Framework;

/// <summary>A UI address written in code that leads to no component or picture is found before a player meets it.</summary>
public class UiAddressTests
{
    private static readonly string[] Known = ["Shop/GoldPack", "Other/Score0", "Other/Score1", "AttackUI/Time_7"];

    private static List<string> FaultsOf(string code) =>
        [
            .. UiAddressAudit.Faults(
                UiAddressAudit.Find([("screen.cs", code)]),
                address => Known.Contains(address["ui://".Length..]),
                Known
            ),
        ];

    [Theory]
    [InlineData("""class C { string a = "ui://Shop/GoldPack"; }""")]
    [InlineData("""class C { const string Digits = "ui://Other/Score"; }""")]
    [InlineData("""class C { string a = "ui://AttackUI/Time_{0}"; }""")]
    [InlineData("""class C { string f(int d) => $"ui://Other/Score{d}"; }""")]
    [InlineData("""class C { string f(bool b) => b ? "ui://Shop/GoldPack" : $"ui://AttackUI/Time_{7}"; }""")]
    [InlineData("""class C { string scheme = "ui://"; string f(string n) => "ui://" + n; }""")]
    [InlineData("""class C { string f(int d) => $"{d} ui://Missing/X"; }""")]
    public void An_address_that_leads_somewhere_passes(string code) => Assert.Empty(FaultsOf(code));

    /// <summary>
    /// GoldPack{d} is a fault although Shop/GoldPack is known: no known name goes on after
    /// GoldPack.
    /// </summary>
    [Theory]
    // The gold and gem pictures of the rank rewards, before they were drawn.
    [InlineData("""class C { string a = "ui://Resource_IAPIcon/ShopProductIcon402"; }""", "ShopProductIcon402")]
    [InlineData("""class C { string a = "ui://AttackUI/Clock_{0}"; }""", "Clock_{0}")]
    [InlineData("""class C { string f(int d) => $"ui://Other/Points{d}"; }""", "Points{d}")]
    [InlineData("""class C { string f(int d) => $"ui://Shop/GoldPack{d}"; }""", "GoldPack{d}")]
    public void An_address_that_leads_nowhere_is_a_fault_at_its_line(string code, string named)
    {
        var fault = Assert.Single(FaultsOf(code));
        Assert.StartsWith("screen.cs:1 names ", fault);
        Assert.Contains(named, fault);
    }
}
