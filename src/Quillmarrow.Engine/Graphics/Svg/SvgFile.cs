/*
 * Indexes a parsed document by id and by style class, and ties itself to the document's root so
 * that any element can lead back to its file. Lookups try this file first and then the palette,
 * which may have a palette of its own. Errors take their path from here and their line from the
 * element.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Graphics;

/// <summary>One parsed art file: its pictures, the elements that can be referred to, and its style classes.</summary>
internal sealed partial class SvgFile
{
    private readonly Dictionary<string, XElement> _byId = [];
    private readonly Dictionary<string, string> _classes = [];
    private readonly string _path;
    private readonly SvgFile? _palette;
    private readonly XElement _root;

    public SvgFile(string path, XDocument document, SvgFile? palette)
    {
        _path = path;
        _palette = palette;
        _root = document.Root!;
        // This must come before the loop, because the error for a repeated id finds its file
        // through this annotation.
        _root.AddAnnotation(this);
        foreach (var element in _root.Descendants())
        {
            if (element.Text("id") is { } id && !_byId.TryAdd(id, element))
                throw element.Expected($"an id that is not used yet, not \"{id}\"");
            if (element.Name.LocalName == "style")
                ReadClasses(element.Value);
        }
    }

    /// <summary>
    /// Only direct children of the root count. With prefix "ui-", id "button" is listed as
    /// "ui-button", but Find still knows it as "button".
    /// </summary>
    public IEnumerable<(string Name, XElement Element)> Pictures =>
        from element in _root.Elements()
        where element.Text("id") is not null && !element.IsDefinition()
        select (_root.Text("prefix") + element.Text("id"), element);

    public static SvgFile Of(XElement element) => element.Document!.Root!.Annotation<SvgFile>()!;

    public XElement? Find(string id) => _byId.GetValueOrDefault(id) ?? _palette?.Find(id);

    /// <summary>Finds a paint by name. A picture may share its name with a paint of the palette.</summary>
    public XElement? FindPaint(string id) =>
        _byId.GetValueOrDefault(id) is { Name.LocalName: "paint" or "linearGradient" or "radialGradient" } paint
            ? paint
            : _palette?.FindPaint(id);

    /// <summary>
    /// A class found here hides the palette's class of the same name entirely; their declarations
    /// are not merged.
    /// </summary>
    public string? FindClass(string name) => _classes.GetValueOrDefault(name) ?? _palette?.FindClass(name);

    public ContentException Expected(IXmlLineInfo place, string what) =>
        new(_path, $"line {place.LineNumber}", $"expected {what}");

    [GeneratedRegex(@"([^{}]+)\{([^}]*)\}")]
    private static partial Regex Rule();

    [GeneratedRegex(@"\.([\w-]+)")]
    private static partial Regex ClassSelector();

    private void ReadClasses(string sheet)
    {
        foreach (Match rule in Rule().Matches(sheet))
        {
            // A rule's body goes to each class in its selector, so ".a, .b" fills both.
            foreach (Match selector in ClassSelector().Matches(rule.Groups[1].Value))
            {
                var name = selector.Groups[1].Value;
                // Appending lets several rules build up one class. Where they set the same
                // property the later one wins, because declarations are read in order.
                _classes[name] = $"{_classes.GetValueOrDefault(name)};{rule.Groups[2].Value}";
            }
        }
    }
}
