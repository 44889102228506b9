using System.Text.RegularExpressions;
using FlightShootUI;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Ui;
using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Turns every component through its pages, as the gallery shows them, in every language, and the items of each of
/// its lists through theirs and through the pictures that the game may show in them, as the game's code sets them,
/// and finds what a list cuts off its items at its edges, the words of an item that run out of it towards the item
/// beside it, and words that run past the outline of the picture that they are laid on.
/// </summary>
internal sealed partial class ClippedItemsCheck : IContentCheck
{
    // What the game's code puts in the parts of list items where a layout's sample shows one picture.
    private static readonly ItemPictures[] GamePictures =
    [
        // The marker of each step of a flight's reward track, on the way in and on the result.
        new(UI_BossAvatarNode.URL, "avatarIcon", TrackBosses.Avatars),
    ];

    public string Name => "clipped";

    public string Run()
    {
        var language = Common.GetCurrentLanguage();
        var names = UiPackage.ComponentNames.ToList();
        var pages = 0;
        // One cut is told once for all the items of a list, with the most that it takes and the pages and languages
        // where it is made.
        var faults = new Dictionary<(string List, string Part), (string Sides, float Most, SortedSet<string> Where)>();
        // Words that run out of their item towards the one beside it, told in the same way.
        var overruns =
            new Dictionary<(string List, string Part), (string Sides, float Most, SortedSet<string> Where)>();
        // Words that run past the outline of the picture that they are laid on.
        var offPlates =
            new Dictionary<(string List, string Part), (string Sides, float Most, SortedSet<string> Where)>();
        void Look(Panel component, string label)
        {
            pages++;
            foreach (var fault in ListCut.Find(component))
                Keep(faults, fault.List, fault.Part, fault.Sides, fault.Most, label);
            foreach (var overrun in CardOverrun.Find(component))
                Keep(overruns, overrun.List, overrun.Text, overrun.Sides, overrun.Most, label);
            foreach (var overrun in PlateOverrun.Find(component))
                Keep(offPlates, overrun.Plate, overrun.Text, overrun.Sides, overrun.Most, label);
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
                            ListCut.TurnItems(component, items => Look(component, $"{label}, {items} ({each})"));
                            ItemPictures.Turn(component, GamePictures, items =>
                                Look(component, $"{label}, {items} ({each})")
                            );
                        }));
            }
        }
        finally
        {
            GlobalController.UseLanguage(language);
        }
        foreach (var ((list, part), (sides, _, where)) in faults)
            Log.Error($"{list} cuts {sides} off {part}: on {string.Join(", ", where.Take(6))}{More(where.Count)}");
        foreach (var ((list, text), (sides, _, where)) in overruns)
            Log.Error(
                $"{text} runs {sides} out of its item in {list}, towards the item beside it: on {string.Join(", ", where.Take(6))}{More(where.Count)}"
            );
        foreach (var ((plate, text), (sides, _, where)) in offPlates)
            Log.Error(
                $"{text} runs {sides} past {plate}, which it is laid on: on {string.Join(", ", where.Take(6))}{More(where.Count)}"
            );
        return $"the items of the lists of {names.Count} components on {pages} pages in {Common.LanguageList.Count} languages";
    }

    private static void Keep(
        Dictionary<(string List, string Part), (string Sides, float Most, SortedSet<string> Where)> faults,
        Widget list,
        Widget part,
        string sides,
        float most,
        string label
    )
    {
        var key = (
            AnyItem().Replace(UiInspector.PathOf(list), "/#*/"),
            AnyItem().Replace(UiInspector.PathOf(part), "/#*/")
        );
        if (!faults.TryGetValue(key, out var found) || most > found.Most)
            faults[key] = (sides, most, found.Where ?? []);
        faults[key].Where.Add(label);
    }

    [GeneratedRegex("/#[0-9]+/")]
    private static partial Regex AnyItem();

    private static string More(int count) => count > 6 ? $" and {count - 6} more" : "";
}
