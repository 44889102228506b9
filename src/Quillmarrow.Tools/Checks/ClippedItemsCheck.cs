using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Turns every component through its pages, as the gallery shows them, in every language, and the items of each of
/// its lists through theirs, as the game's code sets them, and finds what a list cuts off its items at its edges.
/// </summary>
internal sealed class ClippedItemsCheck : IContentCheck
{
    public string Name => "clipped";

    public string Run()
    {
        var language = Common.GetCurrentLanguage();
        var names = UiPackage.ComponentNames.ToList();
        var pages = 0;
        // One cut is told once, with how far it goes and the pages and languages where it is made.
        var faults = new Dictionary<(string List, string Part), (string Sides, float Most, SortedSet<string> Where)>();
        void Look(Panel component, string label)
        {
            pages++;
            foreach (var fault in ListCut.Find(component))
            {
                var key = (UiInspector.PathOf(fault.List), UiInspector.PathOf(fault.Part));
                if (!faults.TryGetValue(key, out var found) || fault.Most > found.Most)
                    faults[key] = (fault.Sides, fault.Most, found.Where ?? []);
                faults[key].Where.Add(label);
            }
        }
        try
        {
            foreach (var each in Common.LanguageList)
            {
                GlobalController.UseLanguage(each);
                foreach (var name in names)
                    Log.Guard(() => ComponentPages.Turn(name, bare: false, (component, label) =>
                        {
                            Look(component, $"{label} ({each})");
                            TurnItems(component, items => Look(component, $"{label}, {items} ({each})"));
                        }));
            }
        }
        finally
        {
            GlobalController.UseLanguage(language);
        }
        foreach (var ((list, part), (sides, _, where)) in faults)
            Log.Error($"{list} cuts {sides} off {part}: on {string.Join(", ", where.Take(6))}{More(where.Count)}");
        return $"the items of the lists of {names.Count} components on {pages} pages in {Common.LanguageList.Count} languages";
    }

    private static string More(int count) => count > 6 ? $" and {count - 6} more" : "";

    /// <summary>
    /// Sets each page of each controller of a list's first item, and of the parts inside it, on every item of the
    /// list at once, with the rest on the pages that they had, and hands the component over on each.
    /// </summary>
    public static void TurnItems(Panel component, Action<string> look)
    {
        var lists = UiInspector
            .Showing()
            .OfType<ListView>()
            .Where(list => list.Clips && component.IsAncestorOf(list) && list.ChildCount > 0)
            .ToList();
        foreach (var list in lists)
        {
            var items = list.Children.OfType<Panel>().ToList();
            if (items.Count == 0)
                continue;
            foreach (var (path, controller) in ControllersOf(items[0], []))
            {
                var holders = items.Select(item => At(item, path)).ToList();
                var starts = holders.Select(holder => holder?.ControllerAt(controller).Index).ToList();
                var first = At(items[0], path)!;
                var (name, pages) = (first.ControllerAt(controller).Name, first.ControllerAt(controller).Pages);
                var owner = first == items[0] ? "" : $"{(first.Name != "" ? first.Name : first.ComponentName)} ";
                for (var page = 0; page < pages.Count; page++)
                {
                    if (page == starts[0])
                        continue;
                    foreach (var holder in holders)
                    {
                        if (holder is not null && page < holder.ControllerAt(controller).Pages.Count)
                            holder.ControllerAt(controller).Index = page;
                    }
                    look($"{list.Name} with its items' {owner}{name}={pages[page]}");
                }
                for (var i = 0; i < holders.Count; i++)
                {
                    if (holders[i] is { } holder && starts[i] is { } start)
                        holder.ControllerAt(controller).Index = start;
                }
            }
        }
    }

    // The controllers of a panel and of the panels inside it, by the path of child indices that leads to each panel.
    private static IEnumerable<(int[] Path, int Controller)> ControllersOf(Panel panel, int[] path)
    {
        for (var i = 0; i < panel.Controllers.Count; i++)
        {
            if (panel.Controllers[i].Name != "button")
                yield return (path, i);
        }
        if (panel is ListView)
            yield break;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.ChildAt(i) is Panel inner)
            {
                foreach (var found in ControllersOf(inner, [.. path, i]))
                    yield return found;
            }
        }
    }

    private static Panel? At(Panel item, int[] path)
    {
        Widget? each = item;
        foreach (var index in path)
            each = each is Panel panel && index < panel.ChildCount ? panel.ChildAt(index) : null;
        return each as Panel;
    }
}
