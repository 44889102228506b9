/*
 * Sorts an element's attributes, skips the structural ones and hands the rest to the widget,
 * directly or through a controller. Plain attributes are applied once. Those that depend on a page
 * become effects registered with Controller.Drive, which runs them at once and again at each
 * change of page. The controllers must therefore exist before Bind is called, and pages are
 * resolved to positions during binding, so an unknown page or controller fails while the layout is
 * built.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>Applies an element's attributes to its widget, and ties the per-page ones to their controllers.</summary>
internal sealed class AttributeBinder(Widget widget, LayoutNode node, Func<string, Controller?> findController)
{
    /// <summary>Read by the builder or by the source generator.</summary>
    private static readonly HashSet<string> Structural =
    [
        "name",
        "id",
        "kind",
        "class",
        "subclass",
        "src",
        "style",
        "bind",
        "z",
        "on",
        "group",
        "sample",
    ];

    /// <summary>These come last, because they depend on the pivot, the font and the picture.</summary>
    private static readonly string[] Late =
    [
        "size",
        "fill",
        "at",
        "x",
        "y",
        "hug",
        "text",
        "title",
        "value",
        "count",
        "selected",
        "page",
    ];

    /// <summary>What a page falls back on when neither it nor the plain attribute gives a value.</summary>
    private static readonly Dictionary<string, string> Neutral = new()
    {
        ["alpha"] = "1",
        ["scale"] = "1",
        ["rotation"] = "0",
        ["grayed"] = "false",
        ["enabled"] = "true",
        ["touchable"] = "true",
        ["flip"] = "none",
        ["motion"] = "none",
        ["color"] = "white",
        ["art"] = "",
        ["icon"] = "",
        ["skin"] = "",
        ["skeleton"] = "",
    };

    public void Bind()
    {
        // Applied ahead of the loop, so the element's own attributes have the last word.
        if (FillsByDefault)
            widget.Apply("fill", "0");
        // Names missing from Late rank -1 and come first, then Late in its own order, then dotted
        // names. For alpha.state, text, size and alpha the ranks are 12, 6, 0 and -1, giving
        // alpha, size, text, alpha.state. Dotted names must follow, or the plain value would
        // overwrite what the current page has just set.
        var ordered = node.Attributes.OrderBy(each =>
            each.Key.Contains('.') ? Late.Length : Array.IndexOf(Late, each.Key)
        );
        foreach (var (name, value) in ordered)
        {
            if (!Structural.Contains(name))
                node.Reading(name, () => Bind(name, value));
        }
        widget.AttributesApplied();
    }

    /// <summary>A widget with no size of its own, such as a skin or a bare container, covers its frame.</summary>
    private bool FillsByDefault =>
        widget.Parent is not (null or ListView)
        && node["size"] is null
        && node["fill"] is null
        && node["src"] is null
        && widget switch
        {
            Button or Label or ValueBar or TextBlock or Group => false,
            Panel => true,
            Shape => node["color"] is not null || node["skin"] is not null,
            _ => node["art"] is null
                && node.Attributes.Keys.Any(name => name.StartsWith("skin", StringComparison.Ordinal)),
        };

    /// <summary>
    /// Only a name with exactly one dot is bound per page: "alpha.state" drives alpha from the
    /// controller "state".
    /// </summary>
    private void Bind(string name, string value)
    {
        if (name is "show" or "hide")
            BindVisibility(value, whenListed: name == "show");
        else if (name == "page")
            BindPage(value);
        else if (name.Split('.') is [var property, var controller])
            BindPerPage(property, Find(controller), value);
        else
            Apply(name, value);
    }

    private void BindVisibility(string conditions, bool whenListed)
    {
        foreach (var condition in Values.List(conditions, ';'))
        {
            var (name, list) = Values.Labelled(condition);
            var controller = Find(name);
            var pages = Array.ConvertAll(Values.List(list), controller.Resolve);
            var hidden = false;
            controller.Drive(() =>
            {
                // Calls HideByPage only when this condition's outcome flips, so its calls
                // alternate between true and false. If only page 1 is listed, page 0 gives false
                // != true under "show" and hides the widget, but false != false under "hide" and
                // leaves it visible.
                if (hidden != (pages.Contains(controller.Index) != whenListed))
                    widget.HideByPage(hidden = !hidden);
            });
        }
    }

    private void BindPage(string value)
    {
        var (name, page) = Values.Labelled(value);
        var controller = Find(name);
        var button = widget as Button ?? throw new FormatException("only a button can select a page");
        button.SelectsPage(controller, controller.Resolve(page));
    }

    private void BindPerPage(string property, Controller controller, string cases)
    {
        // A "*" entry beats the plain attribute, which beats Neutral. For alpha on pages a, b and
        // c, the cases "b=0.5" give null, 0.5, null, so a and c fall back on 1 if there is no
        // plain alpha; adding "*=0.2" makes them 0.2.
        var fallback = node[property] ?? Neutral.GetValueOrDefault(property);
        var values = new string?[controller.Pages.Count];
        foreach (var entry in Values.List(cases, ';'))
        {
            var (pages, value) = Values.Labelled(entry, '=');
            if (pages == "*")
                fallback = value;
            else
                Array.ForEach(Values.List(pages), page => values[controller.Resolve(page)] = value);
        }

        // Applying each value once finds a bad one while its line is still known.
        foreach (var value in values.OfType<string>().Distinct())
            Apply(property, value);
        string? applied = null;
        controller.Drive(() =>
        {
            // An index outside the pages also yields the fallback. With no fallback either, the
            // widget keeps what the previous page gave it. Unchanged text is not applied again,
            // except for positions, which are set anew at each change of page.
            var value = values.ElementAtOrDefault(controller.Index) ?? fallback;
            if (value is not null && (value != applied || property is "at" or "x" or "y"))
                Apply(property, applied = value);
        });
    }

    private void Apply(string name, string value)
    {
        if (!widget.Apply(name, value))
            throw new FormatException("there is no such attribute for this kind of element");
    }

    private Controller Find(string name) =>
        findController(name) ?? throw new FormatException($"there is no controller '{name}'");
}
