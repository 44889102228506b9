using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Ui;

/// <summary>The components of all layout files, by both forms of their address.</summary>
internal sealed class LayoutLibrary
{
    private const string Folder = "ui";
    private static LayoutLibrary? _current;

    private readonly Dictionary<string, ComponentLayout> _byUrl = [];
    private readonly List<ComponentLayout> _components = [];

    static LayoutLibrary() => ContentFolder.RootChanged += () => _current = null;

    private LayoutLibrary()
    {
        foreach (var file in ContentFolder.Files(Folder, "*.xml"))
        {
            if (Path.GetDirectoryName(file) == Folder)
                Log.Guard(() => Add(LayoutNode.Read(file)));
        }
    }

    public static LayoutLibrary Current => _current ??= new LayoutLibrary();

    public IReadOnlyList<ComponentLayout> Components => _components;

    /// <summary>Turns "Name" (of <paramref name="package"/>) or "Package/Name" into an address.</summary>
    public static string Qualify(string source, string package) =>
        source.StartsWith(UiPackage.Scheme, StringComparison.Ordinal) ? source
        : source.Contains('/') ? UiPackage.Scheme + source
        : UiPackage.UrlOf(package, source);

    public ComponentLayout? Find(string url) => _byUrl.GetValueOrDefault(url);

    /// <returns>The package's name.</returns>
    public string Add(LayoutNode package)
    {
        var (name, id) = (package.Required("name"), package["id"] ?? package.Name);
        _components.RemoveAll(component => component.Package == name);
        foreach (var node in package.Children)
        {
            if (node.Tag != "component")
                throw node.Fault($"expected <component>, found <{node.Tag}>");
            var component = new ComponentLayout(name, id, node);
            _components.Add(_byUrl[component.Url] = _byUrl[component.NamedUrl] = component);
        }
        return name;
    }
}
