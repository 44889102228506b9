/*
 * Reads the theme files into tables of colours, styles and aliases, and merges styles into layout
 * elements. The shared instance is built when Current is first read and dropped when the content
 * folder's root changes, so the next reader loads the files again. Dress walks an element tree;
 * for each element Inherit looks up the named styles, and Overlay fills in what the element lacks,
 * calling Inherit again for child parts that match.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Ui;

/// <summary>The named colours, styles and picture aliases of the files in <c>content/ui/theme</c>.</summary>
internal sealed class Theme
{
    private const int DeepestInheritance = 12;
    private static Theme? _current;

    private readonly Dictionary<string, Color> _colors = new() { ["white"] = Color.White, ["none"] = Color.Clear };
    private readonly Dictionary<string, LayoutNode> _styles = [];
    private readonly Dictionary<string, string> _aliases = [];

    static Theme() => ContentFolder.RootChanged += () => _current = null;

    private Theme()
    {
        foreach (var file in ContentFolder.Files("ui/theme", "*.xml"))
            Log.Guard(() => LayoutNode.Read(file).Children.ForEach(Add));
    }

    public static Theme Current => _current ??= new Theme();

    public IReadOnlyDictionary<string, string> Aliases => _aliases;

    /// <summary>
    /// Names are tried before colour notation, so a theme colour wins over a literal spelled the
    /// same.
    /// </summary>
    public bool TryColor(string text, out Color color) =>
        _colors.TryGetValue(text, out color) || Color.TryParse(text, out color);

    public Color ColorOf(string text) =>
        TryColor(text, out var color)
            ? color
            : throw new FormatException($"expected #rrggbb or a theme colour, found '{text}'");

    /// <summary>Works the styles of an element, and of all elements in it, into a copy of it.</summary>
    public LayoutNode Dress(LayoutNode node)
    {
        var styled = Inherit(node, 0);

        // An instance of a component has that component's children, not its style's.
        return styled with
        {
            Children = styled["src"] is null ? styled.Children.ConvertAll(Dress) : [],
        };
    }

    private void Add(LayoutNode node)
    {
        switch (node.Tag)
        {
            case "color":
                // The value may name another colour, but only one already read. A repeated colour
                // or alias replaces the earlier one, whereas a repeated style is a fault.
                node.Reading("value", () => _colors[node.Required("name")] = ColorOf(node.Required("value")));
                break;
            case "style":
                if (!_styles.TryAdd(node.Required("name"), node))
                    throw node.Fault($"there already is a style '{node.Name}'");
                break;
            case "alias":
                _aliases[node.Required("from")] = node.Required("to");
                break;
            default:
                throw node.Fault($"expected <color>, <style> or <alias>, found <{node.Tag}>");
        }
    }

    private LayoutNode Inherit(LayoutNode node, int depth)
    {
        // A style that leads back to itself has no natural end, so the depth limit turns the loop
        // into a fault.
        if (depth > DeepestInheritance)
            throw node.Fault($"style '{node.Name}' inherits from itself");
        // Overlay never replaces what is already set, so going backwards lets later names win: in
        // "big red", red is applied first and big fills only the gaps.
        foreach (var name in Enumerable.Reverse(Values.List(node["style"], ' ')))
        {
            var style = _styles.GetValueOrDefault(name) ?? throw node.Fault($"there is no style '{name}'");
            node = Overlay(node, Inherit(style, depth + 1), depth);
            // Overlay has just made a new attribute table, so the stored style keeps its own.
            // Without the removal, a merged child would have its styles applied again when Dress
            // reaches it.
            node.Attributes.Remove("style");
        }
        return node;
    }

    /// <summary>Gives an element whatever it lacks of <paramref name="defaults"/>.</summary>
    private LayoutNode Overlay(LayoutNode node, LayoutNode defaults, int depth)
    {
        var attributes = new OrderedDictionary<string, string>();
        var placedByHand = node["size"] is not null || node["at"] is not null;
        foreach (var (name, value) in defaults.Attributes)
        {
            // Filling and explicit placement exclude each other: an element with its own size or
            // at takes no fill from the style, and one with its own fill takes neither size nor
            // at.
            var overridden = name == "fill" ? placedByHand : name is "size" or "at" && node["fill"] is not null;
            if (name is not ("name" or "style" or "bind") && !overridden && !node.Attributes.ContainsKey(name))
                attributes[name] = value;
        }
        foreach (var (name, value) in node.Attributes)
            attributes[name] = value;

        var (extras, children) = (new List<LayoutNode>(), new List<LayoutNode>(node.Children));
        foreach (var part in defaults.Children)
        {
            // A controller or transition never pairs with a widget of the same name, and nameless
            // children never pair.
            var twin = children.FindIndex(child =>
                child.Name != "" && child.Name == part.Name && IsWidget(child) == IsWidget(part)
            );
            // Both sides take in their own styles first, so a style named on the element's child
            // outranks the style's part.
            if (twin >= 0)
                children[twin] = Overlay(Inherit(children[twin], depth + 1), Inherit(part, depth + 1), depth);
            else if (IsWidget(part))
                extras.Add(part with { Attributes = new(part.Attributes) { ["bind"] = "false" } });
            else
                children.Add(part);
        }
        return node with { Attributes = attributes, Children = [.. extras, .. children] };
    }

    private static bool IsWidget(LayoutNode node) => node.Tag is not ("controller" or "transition");
}
