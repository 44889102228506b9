/*
 * Runs the binding generator in memory on a small layout and checks either its diagnostics or the
 * text that it generates. Generate puts the test's parts on a line of their own inside component
 * Box of package Shop, runs the generator beside the given game code, and returns its result.
 * Source then picks one generated file out of that result by its exact name.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Quillmarrow.Bindings.Tests;

public sealed class BindingGeneratorTests
{
    [Theory]
    [InlineData("<text name='a'></image>", "end tag")]
    [InlineData("<picture name='a'/>", "not <picture>")]
    [InlineData("<text/>", "attribute name")]
    [InlineData("<text name='a-b'/>", "attribute name")]
    [InlineData("<controller name='a'/><text name='a'/>", "already a bound part")]
    [InlineData("<text name='a' bind='no'/>", "true, false")]
    [InlineData("<panel name='a' src='Other/Box'/>", "no component \"Box\"")]
    [InlineData("<button name='a' src='Box'/>", "is a panel, not a button")]
    [InlineData("</component><component name='Second' id='b1'>", "the id \"b1\"")]
    public void A_broken_layout_is_a_build_error_at_its_line(string line, string message)
    {
        // Single also fails when one fault is reported twice or sets off a second report.
        var error = Assert.Single(Generate(line).Diagnostics);

        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Equal(
            ("Shop.xml", 2),
            (error.Location.GetLineSpan().Path, error.Location.GetLineSpan().StartLinePosition.Line)
        );
        Assert.Contains(message, error.GetMessage());
    }

    [Fact]
    public void Decoration_becomes_no_field_and_takes_no_position()
    {
        // The glow comes first in the layout, yet the title must get child 0. Controllers are
        // counted apart from children, so the tab is at 0 too.
        var source = Source(
            Generate("<image name='glow' bind='false'/><text name='title'/><controller name='tab'/>"),
            "Shop.g.cs"
        );

        Assert.DoesNotContain("m_glow", source);
        Assert.Matches(@"m_title = .*ChildAt\(0\)", source);
        Assert.Contains("m_tab = ControllerAt(0)", source);
    }

    [Theory]
    [InlineData("namespace Shop; class Box : UI_Box;", true)]
    [InlineData("namespace Shop { class Box : Shop.UI_Box, IThing; }", true)]
    [InlineData("namespace Elsewhere; class Box : UI_Box;", false)]
    [InlineData("", false)]
    public void A_missing_subclass_gives_way_to_the_generated_class_and_is_listed(string code, bool exists)
    {
        // The namespace decides as well as the name: a Box in Elsewhere leaves Shop.Box missing,
        // just as no code does.
        var result = Generate("", code);

        Assert.Contains(exists ? "new Box()" : "new UI_Box()", Source(result, "ShopBinder.g.cs"));
        Assert.Equal(!exists, Source(result, "MissingUiClasses.g.cs").Contains("\"Shop.Box\""));
    }

    private static GeneratorRunResult Generate(string parts, string code = "")
    {
        // The line breaks fix the line number that the error test expects. Parts may also close
        // Box and open a second component, which the closing tag here then ends.
        var layout = new LayoutFile(
            $"<package name='Shop' id='abcd1234'>\n<component name='Box' id='b1' subclass='Box'>\n{parts}\n</component></package>"
        );
        return CSharpGeneratorDriver
            .Create([new BindingGenerator().AsSourceGenerator()], [layout])
            .RunGenerators(CSharpCompilation.Create("Game", [CSharpSyntaxTree.ParseText(code)]))
            .GetRunResult()
            .Results[0];
    }

    private static string Source(GeneratorRunResult result, string file) =>
        result.GeneratedSources.Single(source => source.HintName == file).SourceText.ToString();

    private sealed class LayoutFile(string text) : AdditionalText
    {
        public override string Path => "Shop.xml";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
