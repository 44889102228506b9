using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Quillmarrow.Bindings;

/// <summary>What binding needs to know of one layout file. Looks are the toolkit's business.</summary>
internal sealed record Layout(string Name, string Id, Place Place, IReadOnlyList<Component> Components)
{
    public Component? Find(string name) => Components.FirstOrDefault(component => component.Name == name);

    public string UrlOf(Component component) => $"ui://{Id}{component.Id}";
}

/// <summary>Who writes a component's class.</summary>
internal enum ClassMode
{
    Generated,

    /// <summary>The binding is generated, and a hand-written half of the same class adds behaviour.</summary>
    Partial,
    None,
}

/// <summary>One component of a package, with its parts in file order.</summary>
internal sealed record Component(
    string Name,
    string Id,
    string Kind,
    ClassMode Mode,
    string? Subclass,
    Place Place,
    IReadOnlyList<Part> Parts
)
{
    public string ClassName => "UI_" + Name;

    /// <summary>The class that somebody has to write for this component, if any.</summary>
    public string? HandWrittenClass => Mode == ClassMode.Partial ? ClassName : Subclass;
}

/// <summary>A controller, child or transition. Only bound parts become fields and take a position.</summary>
internal sealed record Part(string Element, string Name, bool Bound, string? Source, Place Place);

/// <summary>A spot in a layout file, counted from 1.</summary>
internal readonly record struct Place(string Path, int Line, int Column)
{
    private static readonly DiagnosticDescriptor LayoutError = new(
        "QM0001",
        "Broken UI layout",
        "{0}",
        "Layout",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public Diagnostic Error(string message)
    {
        var position = new LinePosition(Math.Max(Line - 1, 0), Math.Max(Column - 1, 0));
        return Diagnostic.Create(
            LayoutError,
            Location.Create(Path, default, new LinePositionSpan(position, position)),
            message
        );
    }
}
