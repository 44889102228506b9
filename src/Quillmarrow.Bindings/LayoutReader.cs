/*
 * Parses a layout's XML and validates it into a Layout while collecting diagnostics. All the work
 * happens in the constructor, which descends from package to components to parts, so Layout and
 * Errors are complete once it returns. The shared helpers record a fault and hand back a fallback
 * or null, and the caller then decides whether to keep the element or skip it. A layout can
 * therefore exist alongside errors.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace Quillmarrow.Bindings;

/// <summary>Reads one layout file. It goes on past a fault, so that the fault is not buried under missing classes.</summary>
internal sealed class LayoutReader
{
    private static readonly Regex Identifier = new("^[A-Za-z0-9_]+$");
    private static readonly Regex PackageId = new("^[a-z0-9]{8}$");
    private static readonly Regex ItemId = new("^[a-z0-9]+$");

    private readonly string _path;

    public LayoutReader(string path, string text)
    {
        // Has to come before the parse, since ReadPackage takes the package name and the place of
        // each fault from it.
        _path = path;
        try
        {
            Layout = ReadPackage(XDocument.Parse(text, LoadOptions.SetLineInfo).Root!);
        }
        catch (XmlException error)
        {
            // Text that is not well-formed XML gives this one error, and Layout stays null.
            Errors.Add(new Place(path, error.LineNumber, error.LinePosition).Error(error.Message));
        }
    }

    /// <summary>Null when the file is unreadable or holds something other than a package, such as the theme.</summary>
    public Layout? Layout { get; }

    /// <summary>
    /// The initializer runs before the constructor's body, so faults can be added while the file is
    /// still being read.
    /// </summary>
    public List<Diagnostic> Errors { get; } = [];

    private Layout? ReadPackage(XElement root)
    {
        // The comparison includes the XML namespace, so a package element under an xmlns is passed
        // over too, without an error.
        if (root.Name != "package")
            return null;
        var name = Path.GetFileNameWithoutExtension(_path);
        // A wrong or missing name is only reported: the file's name is used either way, so
        // references from other packages still resolve.
        if ((string?)root.Attribute("name") != name)
            Fault(root, $"Expected name=\"{name}\", as the file is called");
        var id = Required(root, "id", PackageId, "8 lower-case letters and digits");

        var components = new List<Component>();
        var names = new HashSet<string>();
        var ids = new HashSet<string>();
        foreach (var element in root.Elements("component"))
        {
            if (ReadComponent(element) is not { } component)
                continue;
            // Of two components with one name the first stays and the second is dropped. A
            // repeated id, checked below, is reported but drops nothing.
            if (!names.Add(component.Name))
                Fault(element, $"There is already a component \"{component.Name}\"");
            else
                components.Add(component);
            // An empty id is either allowed, for a component without a class, or already reported,
            // so it does not count as a duplicate.
            if (component.Id != "" && !ids.Add(component.Id))
                Fault(element, $"There is already a component with the id \"{component.Id}\"");
        }
        return new Layout(name, id ?? "", PlaceOf(root), components);
    }

    /// <summary>
    /// Null only when the name is missing or malformed; other faults fall back to a default, and
    /// the component is kept.
    /// </summary>
    private Component? ReadComponent(XElement element)
    {
        if (RequiredName(element, "name") is not { } name)
            return null;
        var kind = Choice(element, "kind", Elements.ComponentKinds);
        var mode = Choice(element, "class", ["generated", "partial", "none"]) switch
        {
            "partial" => ClassMode.Partial,
            "none" => ClassMode.None,
            _ => ClassMode.Generated,
        };
        // With class="none" the id may be absent and its form is not checked.
        var id =
            mode == ClassMode.None
                ? (string?)element.Attribute("id")
                : Required(element, "id", ItemId, "lower-case letters and digits");
        // An absent subclass is no fault, whereas a malformed one is reported and then treated as
        // absent.
        var subclass = element.Attribute("subclass") is null ? null : RequiredName(element, "subclass");
        if (subclass is not null && mode != ClassMode.Generated)
            Fault(element, "Only a generated class can have a subclass");
        return new Component(name, id ?? "", kind, mode, subclass, PlaceOf(element), ReadParts(element, mode));
    }

    /// <summary>
    /// Unbound parts stay in the list under an empty name, because their src still has to be
    /// checked against the other layouts.
    /// </summary>
    private List<Part> ReadParts(XElement component, ClassMode mode)
    {
        var parts = new List<Part>();
        var fields = new HashSet<string>();
        foreach (var element in component.Elements())
        {
            var tag = element.Name.LocalName;
            if (!Elements.Classes.ContainsKey(tag))
            {
                Fault(element, $"Expected one of {string.Join(", ", Elements.Classes.Keys)}, not <{tag}>");
                continue;
            }
            // Parts are bound unless they say "false". Choice runs before the mode is looked at,
            // so a bad value is reported even in a component without a class.
            var bound = Choice(element, "bind", ["true", "false"]) == "true" && mode != ClassMode.None;
            var name = bound ? RequiredName(element, "name") : "";
            if (name is null)
                continue;
            // The test of bound comes first, so that the empty names of unbound parts never enter
            // the set and clash.
            if (bound && !fields.Add(name))
                Fault(element, $"There is already a bound part \"{name}\"");
            else
                parts.Add(
                    new Part(
                        tag,
                        name,
                        bound,
                        Elements.ComponentKinds.Contains(tag) ? (string?)element.Attribute("src") : null,
                        PlaceOf(element)
                    )
                );
        }
        return parts;
    }

    /// <summary>One of the choices; the first is the default.</summary>
    private string Choice(XElement element, string attribute, string[] choices)
    {
        // Only an absent attribute takes the default silently. An empty or unknown value is
        // reported first: bind="no" gives a fault and then counts as "true".
        var value = (string?)element.Attribute(attribute) ?? choices[0];
        if (choices.Contains(value))
            return value;
        Fault(element, $"Expected {attribute} to be one of {string.Join(", ", choices)}");
        return choices[0];
    }

    private string? RequiredName(XElement element, string attribute) =>
        Required(element, attribute, Identifier, "letters, digits and underscores");

    private string? Required(XElement element, string attribute, Regex form, string expected)
    {
        if ((string?)element.Attribute(attribute) is { } value && form.IsMatch(value))
            return value;
        Fault(element, $"Expected the attribute {attribute}, of {expected}");
        return null;
    }

    private void Fault(XElement element, string message) => Errors.Add(PlaceOf(element).Error(message));

    /// <summary>
    /// XElement implements IXmlLineInfo explicitly, so its line numbers are reachable only through
    /// the interface, hence the parameter's type.
    /// </summary>
    private Place PlaceOf(IXmlLineInfo element) => new(_path, element.LineNumber, element.LinePosition);
}
