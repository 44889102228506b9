using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>The components of all layout files, by both forms of their address.</summary>
internal sealed class LayoutLibrary
{
    private const string Folder = "ui";
    private static LayoutLibrary? _current;

    private static Task<(LayoutLibrary, List<Exception>)>? _preparing;

    private readonly Dictionary<string, ComponentLayout> _byUrl = [];
    private readonly List<ComponentLayout> _components = [];

    static LayoutLibrary() =>
        ContentFolder.RootChanged += () =>
        {
            _current = null;
            _preparing = null;
        };

    // A broken file goes to the fault and the other files are still read.
    private LayoutLibrary(Action<Exception> fault)
    {
        foreach (var file in ContentFolder.Files(Folder, "*.xml"))
        {
            if (Path.GetDirectoryName(file) != Folder)
                continue;
            try
            {
                Add(LayoutNode.Read(file));
            }
            catch (Exception exception)
            {
                fault(exception);
            }
        }
    }

    public static LayoutLibrary Current => _current ??= TakePrepared() ?? new LayoutLibrary(Log.Error);

    /// <summary>
    /// Reads every layout file on a worker while the caller goes on; the first use waits for it. The worker then goes
    /// on to build the pictures that the components at <paramref name="shownFirst"/> name, and those of the
    /// components they take in, so that the first frame finds them made.
    /// </summary>
    public static void Prepare(IReadOnlyList<string> shownFirst)
    {
        if (_current is not null || _preparing is not null)
            return;
        // Found here, so that the worker never races the caller to it.
        _ = ContentFolder.Root;
        _preparing = Task.Run(() =>
        {
            List<Exception> faults = [];
            var library = new LayoutLibrary(faults.Add);
            _ = Task.Run(() => Log.Guard(() => library.BuildArtOf(shownFirst)));
            return (library, faults);
        });
    }

    // Reads only the files as they stand, never the theme, which the frame thread may be reading meanwhile; so
    // pictures that styles give are left to the first frame.
    private void BuildArtOf(IEnumerable<string> urls)
    {
        var seen = new HashSet<string>();
        var waiting = new Stack<string>(urls);
        while (waiting.TryPop(out var url))
        {
            if (!seen.Add(url) || Find(url) is not { } component)
                continue;
            foreach (var node in component.Source.Descendants())
            {
                foreach (var (attribute, value) in node.Attributes)
                {
                    if (attribute == "src")
                        waiting.Push(Qualify(value, component.Package));
                    else if (UiPictures.SkinFamily + value is var skin && Art.Has(skin))
                        Art.Find(skin);
                    else if (Art.Has(value))
                        Art.Find(value);
                }
            }
        }
    }

    // What went wrong on the worker is told on the caller's thread, as it would have been had it read the files.
    private static LayoutLibrary? TakePrepared()
    {
        if (_preparing is not { } preparing)
            return null;
        _preparing = null;
        var (library, faults) = preparing.GetAwaiter().GetResult();
        faults.ForEach(Log.Error);
        return library;
    }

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
