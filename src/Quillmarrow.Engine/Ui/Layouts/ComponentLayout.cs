namespace Quillmarrow.Engine.Ui;

/// <summary>The description of one component of a package.</summary>
internal sealed class ComponentLayout(string package, string packageId, LayoutNode source)
{
    private LayoutNode? _styled;

    public string Package => package;

    public string Name => source.Name;

    /// <summary>The description as its file gives it, before any style.</summary>
    public LayoutNode Source => source;

    public string Url { get; } = source["id"] is { } id ? $"ui://{packageId}{id}" : $"ui://{package}/{source.Name}";

    public string NamedUrl { get; } = $"ui://{package}/{source.Name}";

    /// <summary>The description with all styles worked in.</summary>
    public LayoutNode Node => _styled ??= Theme.Current.Dress(source);
}
