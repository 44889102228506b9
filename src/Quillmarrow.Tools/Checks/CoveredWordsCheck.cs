using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Turns every component through its pages, as the gallery shows them, in every language, and finds the words that
/// something drawn over them hides.
/// </summary>
internal sealed class CoveredWordsCheck : IContentCheck
{
    public string Name => "covered";

    public string Run()
    {
        var language = Common.GetCurrentLanguage();
        var names = UiPackage.ComponentNames.ToList();
        var pages = 0;
        // One cover is told once, with the pages and languages where it hides the words.
        var faults =
            new Dictionary<(string Text, string Cover), (string Words, float Hidden, SortedSet<string> Where)>();
        try
        {
            foreach (var each in Common.LanguageList)
            {
                GlobalController.UseLanguage(each);
                foreach (var name in names)
                    Log.Guard(() => ComponentPages.Turn(name, bare: false, (component, label) =>
                        {
                            pages++;
                            foreach (var fault in WordCover.Find(component))
                            {
                                var key = (UiInspector.PathOf(fault.Text), UiInspector.PathOf(fault.Cover));
                                if (!faults.TryGetValue(key, out var found))
                                    faults[key] = found = (fault.Text.PlainText.Trim(), 0, []);
                                faults[key] = found with { Hidden = Math.Max(found.Hidden, fault.Hidden) };
                                found.Where.Add($"{label} ({each})");
                            }
                        }));
            }
        }
        finally
        {
            GlobalController.UseLanguage(language);
        }
        foreach (var ((text, cover), (words, hidden, where)) in faults)
            Log.Error(
                $"{cover} hides {hidden:P0} of a letter of \"{words}\" ({text}), drawn after it: on {string.Join(", ", where)}"
            );
        return $"the words of {names.Count} components on {pages} pages in {Common.LanguageList.Count} languages";
    }
}
