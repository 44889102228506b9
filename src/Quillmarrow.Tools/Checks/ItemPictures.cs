using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// What the game may show in a part of a component, wherever that component stands in a list's item, where the
/// layout's sample shows only one picture: the part by its name in the component of that address.
/// </summary>
internal sealed record ItemPictures(string Holder, string Part, Func<IReadOnlyList<string>> Pictures)
{
    /// <summary>
    /// Sets each picture on every such part of the items of each list that clips in the component at once, as the
    /// pages of the items' controllers are turned, hands the component over on each, and sets back what they showed.
    /// </summary>
    public static void Turn(Panel component, IEnumerable<ItemPictures> shown, Action<string> look)
    {
        var showing = UiInspector.Showing().Where(component.IsAncestorOf).ToList();
        foreach (var list in showing.OfType<ListView>().Where(list => list.Clips && list.ChildCount > 0))
        {
            foreach (var (holder, part, pictures) in shown)
            {
                var loaders = showing
                    .OfType<Loader>()
                    .Where(loader => loader.Name == part && loader.Parent?.SourceUrl == holder)
                    .Where(loader => ListOf(loader) == list)
                    .ToList();
                if (loaders.Count == 0)
                    continue;
                var starts = loaders.Select(loader => loader.Url).ToList();
                foreach (var picture in pictures())
                {
                    // What the items show already has been weighed.
                    if (loaders.TrueForAll(loader => loader.Url == picture))
                        continue;
                    loaders.ForEach(loader => loader.Url = picture);
                    look($"{list.Name} with its items' {part}={picture}");
                }
                for (var i = 0; i < loaders.Count; i++)
                    loaders[i].Url = starts[i];
            }
        }
    }

    // The list whose item holds the widget, the nearest where lists stand in each other's items.
    private static ListView? ListOf(Widget widget)
    {
        var holder = widget.Parent;
        while (holder is not null and not ListView)
            holder = holder.Parent;
        return holder as ListView;
    }
}
