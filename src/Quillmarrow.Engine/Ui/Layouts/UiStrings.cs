using System.Xml.Linq;

namespace Quillmarrow.Engine.Ui;

/// <summary>Translates the captions that are written in layouts, for widgets built from now on.</summary>
public static class UiStrings
{
    private static readonly Dictionary<string, string> Table = [];

    /// <summary>
    /// Replaces the table with <c>&lt;strings&gt;&lt;string key="caption"&gt;translation&lt;/string&gt;…</c>. With
    /// null, captions show as they are written.
    /// </summary>
    public static void Load(string? xml)
    {
        Table.Clear();
        if (xml is null)
            return;
        foreach (var entry in XDocument.Parse(xml).Descendants("string"))
        {
            if (entry.Attribute("key") is { } key)
                Table[key.Value] = entry.Value;
        }
    }

    internal static string Translate(string caption) => Table.GetValueOrDefault(caption, caption).Replace("\\n", "\n");
}
