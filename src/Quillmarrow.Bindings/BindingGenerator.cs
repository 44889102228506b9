/*
 * Follows every layout file from text to generated source through an incremental pipeline. A
 * LayoutReader parses each file; its faults become diagnostics, and its layout, if there is one,
 * feeds the checks and the SourceWriter. What concerns one layout hangs on that layout alone,
 * while reference checks and the list of missing classes need all layouts collected. Hand-written
 * classes are gathered separately as a set of full names, which the binders and the missing-class
 * source are matched against.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillmarrow.Bindings;

/// <summary>Turns the UI layouts among a project's additional files into typed component classes and their registrars.</summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // A file whose text cannot be had is read as "", which the XML parser rejects, so it ends
        // as a diagnostic and not in silence.
        var files = context
            .AdditionalTextsProvider.Where(static file => file.Path.EndsWith(".xml", StringComparison.Ordinal))
            .Select(static (file, stop) => new LayoutReader(file.Path, file.GetText(stop)?.ToString() ?? ""));
        var layouts = files.Where(static file => file.Layout is not null).Select(static (file, _) => file.Layout!);
        var allLayouts = layouts.Collect();

        // Found by syntax alone, so that editing other code neither needs a compilation nor regenerates anything.
        var handWritten = context
            .SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax type && ExtendsBinding(type),
                static (found, _) => FullName((ClassDeclarationSyntax)found.Node)
            )
            .Collect()
            .Select(static (names, _) => new HashSet<string>(names));

        context.RegisterSourceOutput(files, static (output, file) => file.Errors.ForEach(output.ReportDiagnostic));
        context.RegisterSourceOutput(allLayouts, static (output, all) =>
            References.Check(all).ToList().ForEach(output.ReportDiagnostic)
        );
        context.RegisterSourceOutput(layouts, static (output, layout) =>
            output.AddSource($"{layout.Name}.g.cs", SourceWriter.Classes(layout))
        );
        context.RegisterSourceOutput(layouts.Combine(handWritten), static (output, pair) =>
            output.AddSource($"{pair.Left.Name}Binder.g.cs", SourceWriter.Binder(pair.Left, pair.Right))
        );
        context.RegisterSourceOutput(allLayouts.Combine(handWritten), static (output, pair) =>
            output.AddSource("MissingUiClasses.g.cs", SourceWriter.MissingClasses(pair.Left, pair.Right))
        );
    }

    /// <summary>
    /// A hand-written partial half may name no base, so its own name is enough. Otherwise the first
    /// base type counts, by its last token: Some.Place.UI_Shop is judged as UI_Shop.
    /// </summary>
    private static bool ExtendsBinding(ClassDeclarationSyntax type) =>
        IsBinding(type.Identifier)
        || (type.BaseList?.Types.FirstOrDefault()?.Type is { } parent && IsBinding(parent.GetLastToken()));

    private static bool IsBinding(SyntaxToken name) => name.ValueText.StartsWith("UI_", StringComparison.Ordinal);

    /// <summary>
    /// Takes only the directly enclosing namespace: UI_Shop in A.B gives "A.B.UI_Shop", and a class
    /// nested in another class gives just ".UI_Shop".
    /// </summary>
    private static string FullName(ClassDeclarationSyntax type) =>
        $"{(type.Parent as BaseNamespaceDeclarationSyntax)?.Name}.{type.Identifier.ValueText}";
}
