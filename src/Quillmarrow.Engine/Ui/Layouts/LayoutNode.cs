/*
 * Turns layout XML into a tree of nodes that remember their file and line, so that an error can
 * point at its place. Read and Parse both load XML and hand its root to From, which copies the
 * elements recursively. Attribute values are meant to be read inside Reading, which turns a
 * FormatException into a ContentException made by Fault.
 */
using System.Xml;
using System.Xml.Linq;
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Ui;

/// <summary>An element of a layout or theme file.</summary>
internal sealed record LayoutNode(
    string Tag,
    OrderedDictionary<string, string> Attributes,
    List<LayoutNode> Children,
    string File,
    int Line
)
{
    public string Name => this["name"] ?? "";

    public string? this[string attribute] => Attributes.GetValueOrDefault(attribute);

    /// <summary>This node and all nodes inside it, each before its children.</summary>
    public IEnumerable<LayoutNode> Descendants() => Children.SelectMany(child => child.Descendants()).Prepend(this);

    public static LayoutNode Read(string file) => From(ContentFolder.ReadXml(file).Root!, file);

    /// <summary>
    /// Without SetLineInfo each node's Line would be 0.
    /// </summary>
    public static LayoutNode Parse(string xml) => From(XDocument.Parse(xml, LoadOptions.SetLineInfo).Root!, "(layout)");

    public string Required(string attribute) => this[attribute] ?? throw Fault($"<{Tag}> needs '{attribute}'");

    public ContentException Fault(string problem, Exception? cause = null) => new(File, $"line {Line}", problem, cause);

    /// <summary>Runs <paramref name="read"/>, and reports a bad value at this element.</summary>
    public void Reading(string attribute, Action read)
    {
        // Exceptions of other types pass through without the element's line.
        try
        {
            read();
        }
        catch (FormatException fault)
        {
            throw Fault($"'{attribute}' of <{Tag}> {Name}: {fault.Message}", fault);
        }
    }

    /// <summary>
    /// Namespaces are dropped and text between elements isn't kept. Two attributes with the same
    /// local name throw, as keys must be unique.
    /// </summary>
    private static LayoutNode From(XElement element, string file) =>
        new(
            element.Name.LocalName,
            new(element.Attributes().Select(each => KeyValuePair.Create(each.Name.LocalName, each.Value))),
            [.. element.Elements().Select(child => From(child, file))],
            file,
            ((IXmlLineInfo)element).LineNumber
        );
}
