/*
 * Turns a component's description into a panel: Build makes the root, Fill adds controllers,
 * children and transitions, and AttributeBinder applies the attributes. A child with a source goes
 * back through Build as a component of its own, while an inline panel is filled by a nested
 * builder whose outer link lets it reach the controllers around it. Components get no outer
 * builder, so their lookups stop at their own root. The order in Fill matters, since later steps
 * look up by name what earlier ones added.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>Builds one panel's controllers, children and transitions from its description.</summary>
internal sealed class LayoutBuilder(Panel panel, string package, LayoutBuilder? outer)
{
    private const int DeepestNesting = 40;
    /// <summary>
    /// Counts the Build calls now in progress, so a component that takes itself in ends in a fault
    /// at depth 41 instead of a stack overflow. Inline panels do not count.
    /// </summary>
    private static int _nesting;

    public static Panel Build(ComponentLayout component)
    {
        var node = component.Node;
        var panel = UiFactory.Make(component)
            ?? NewWidget(node["kind"] ?? "panel", node) as Panel
            ?? throw node.Fault($"a component cannot be of kind '{node["kind"]}'");
        (panel.SourceUrl, panel.Origin, panel.ComponentName) = (component.Url, node, component.Name);
        try
        {
            if (++_nesting > DeepestNesting)
                throw node.Fault($"component '{component.Name}' contains itself");
            var builder = new LayoutBuilder(panel, component.Package, null);
            builder.Fill(node);
            // Must follow Fill, because the root's own attributes may name the controllers that
            // Fill adds.
            new AttributeBinder(panel, node, builder.FindController).Bind();
            panel.ForgetPlacement();
            panel.DesignSize = panel.Size;
        }
        finally
        {
            // The increment sits inside the try, so a failed build also gives its level back.
            _nesting--;
        }
        panel.Construct();
        return panel;
    }

    private void Fill(LayoutNode node)
    {
        // Children are laid out against the panel's size, which is known before they are.
        panel.Size = StartingSize(node);
        foreach (var part in PartsOf(node, "controller"))
            panel.AddController(NewController(part));
        panel.PrepareForChildren();

        var parts = node.Children.FindAll(part => part.Tag is not ("controller" or "transition"));
        // All children are made and added before the first is arranged, so "on" may name a sibling
        // that comes later in the description.
        var children = parts.ConvertAll(part => (Node: part, Widget: AddChild(part)));
        panel.OrderLayers(child => Values.Number(child.Origin?["z"] ?? "0"));
        // Groups are arranged after the other children, and membership is assigned only in the
        // loop below, once all of them have been placed.
        foreach (var (part, child) in children.OrderBy(each => each.Widget is Group))
            Arrange(child, part);
        foreach (var (part, child) in children)
        {
            if (part["group"] is { } group)
                child.Group = panel.Child(group) as Group ?? throw part.Fault($"there is no group '{group}'");
        }

        foreach (var part in PartsOf(node, "transition"))
            panel.AddTransition(new Transition(panel, part));
        panel.ChildrenBuilt();
    }

    /// <summary>Unbound parts come last, so that they leave the positions of the others alone.</summary>
    private static IEnumerable<LayoutNode> PartsOf(LayoutNode node, string tag) =>
        node.Children.Where(part => part.Tag == tag).OrderBy(part => part["bind"] == "false");

    /// <summary>
    /// Gives children a size to be laid out against; the binder applies "size" again later with the
    /// other attributes. The attribute beats the panel's current size, which beats UsualSize.
    /// Without a parent, lengths are resolved against DesignSpace.
    /// </summary>
    private Vector2 StartingSize(LayoutNode node)
    {
        var size = panel.Size == Vector2.Zero ? panel.UsualSize : panel.Size;
        if (node["size"] is { } text)
        {
            node.Reading("size", () =>
            {
                var (width, height) = Values.Pair(text);
                var frame = panel.Parent?.Size ?? UiRoot.DesignSpace;
                size = new Vector2(Measure.Length(width).Resolve(frame.X), Measure.Length(height).Resolve(frame.Y));
            });
        }
        return size;
    }

    private static Controller NewController(LayoutNode node)
    {
        var pages = Values.List(node["pages"]);
        var controller = new Controller(
            node.Name,
            pages.Length == 0 && node.Name == Button.StateName ? Button.States : pages
        );
        // No effects are registered yet, so this only sets the index. Starting on page 2 leaves
        // PreviousIndex at 0; starting on page 0 changes nothing and leaves it at -1.
        if (node["start"] is { } start)
            node.Reading("start", () => controller.SelectSilently(controller.Resolve(start)));
        return controller;
    }

    private Widget AddChild(LayoutNode node)
    {
        var source = node["src"];
        // The widget made in the condition only tells whether the tag stands for a kind of panel,
        // and is then dropped. Other tags with a source are made as plain widgets.
        var child =
            source is not null && NewWidget(node.Tag, node) is Panel
                ? Instantiate(source, node)
                : NewWidget(node.Tag, node);
        (child.Name, child.Origin, child.IsDecoration) = (node.Name, node, node["bind"] == "false");
        if (child is ListView list)
            list.Package = package;
        panel.AddBuilt(child);
        // Filled after joining the parent, whose size StartingSize reads. A panel that came from a
        // source was already filled and constructed by Build.
        if (source is null && child is Panel inline)
        {
            new LayoutBuilder(inline, package, this).Fill(node);
            inline.Construct();
        }
        return child;
    }

    private Panel Instantiate(string source, LayoutNode node)
    {
        var component = LayoutLibrary.Current.Find(LayoutLibrary.Qualify(source, package))
            ?? throw node.Fault($"there is no component '{source}'");
        var instance = Build(component);
        // "item" and "panel" take a component of whatever kind; another tag, such as "button",
        // needs an instance of its own widget type or a subclass.
        if (node.Tag is not ("item" or "panel") && !NewWidget(node.Tag, node).GetType().IsInstanceOfType(instance))
            throw node.Fault($"'{source}' is not a {node.Tag}");
        return instance;
    }

    private void Arrange(Widget child, LayoutNode node)
    {
        var frame = node["on"] is { } sibling
            ? panel.Child(sibling) ?? throw node.Fault($"there is no sibling '{sibling}'")
            : panel;
        node.Reading("on", () => child.Placement.SetFrame(frame));
        // Reset before binding, so that the element's own "at", "x" or "y" can still replace it.
        if (frame != panel)
            child.Placement.SetPosition(default(Measure), default(Measure));
        // The child's own controllers are asked last, so one of the same name in this panel or
        // further out hides them.
        new AttributeBinder(child, node, name =>
            FindController(name) ?? (child as Panel)?.StateController(name)
        ).Bind();
        child.DesignSize = child.Size;
    }

    /// <summary>
    /// The nearest panel wins, then the search goes outwards and gives null past the component's
    /// root.
    /// </summary>
    private Controller? FindController(string name) => panel.StateController(name) ?? outer?.FindController(name);

    private static Widget NewWidget(string kind, LayoutNode node) =>
        kind switch
        {
            "panel" or "item" => new Panel(),
            "button" => new Button(),
            "label" => new Label(),
            "progress" => new ProgressBar(),
            "slider" => new Slider(),
            "image" => new Picture(),
            "text" => new TextBlock(),
            "richtext" => new RichTextBlock(),
            "input" => new TextInput(),
            "loader" => new Loader(),
            "shape" => new Shape(),
            "group" => new Group(),
            "list" => new ListView(),
            "clip" => new Flipbook(),
            _ => throw node.Fault($"unknown element <{kind}>"),
        };
}
