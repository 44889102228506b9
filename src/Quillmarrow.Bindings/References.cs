/*
 * Resolves the src of each part across packages and yields a diagnostic for each one that leads
 * nowhere or to the wrong kind. It needs the complete set of layouts, since a package may refer to
 * any other.
 */
using Microsoft.CodeAnalysis;

namespace Quillmarrow.Bindings;

/// <summary>Checks what only all layouts together can tell: that ids are unique and that each src fits its element.</summary>
internal static class References
{
    /// <summary>
    /// Runs lazily, as its result is enumerated. The first pass indexes every package before the
    /// second resolves anything, so the order of the files does not affect what is found.
    /// </summary>
    public static IEnumerable<Diagnostic> Check(IReadOnlyList<Layout> layouts)
    {
        var packages = new Dictionary<string, Layout>();
        var ids = new HashSet<string>();
        foreach (var layout in layouts)
        {
            packages[layout.Name] = layout;
            if (!ids.Add(layout.Id))
                yield return layout.Place.Error($"Another package has the id \"{layout.Id}\"");
        }

        foreach (var layout in layouts)
        {
            foreach (var part in layout.Components.SelectMany(component => component.Parts))
            {
                if (part.Source is null)
                    continue;
                var (package, name) = Split(part.Source, layout);
                var source = packages.TryGetValue(package, out var owner) ? owner.Find(name) : null;
                // A panel may show a component of any kind; other elements need their own, so a
                // button whose src is a label is reported.
                if (source is null)
                    yield return part.Place.Error($"There is no component \"{name}\" in the package \"{package}\"");
                else if (source.Kind != part.Element && part.Element != Elements.Panel)
                    yield return part.Place.Error($"\"{part.Source}\" is a {source.Kind}, not a {part.Element}");
            }
        }
    }

    /// <summary>Takes "Name" or "Package/Name" apart.</summary>
    public static (string Package, string Name) Split(string source, Layout home)
    {
        // In the package Shop, "Close" gives ("Shop", "Close") and "Common/Close" gives ("Common",
        // "Close"). Only the first slash divides.
        var slash = source.IndexOf('/');
        return slash < 0 ? (home.Name, source) : (source.Substring(0, slash), source.Substring(slash + 1));
    }
}
