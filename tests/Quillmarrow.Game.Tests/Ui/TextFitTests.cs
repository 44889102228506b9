namespace Quillmarrow.Game.Tests.Ui;

/// <summary>Every caption of every component fits its box in every language: it shrinks rather than overflow.</summary>
public sealed class TextFitTests : GameTest
{
    public static TheoryData<string> Languages => [.. Common.LanguageList.Where(TextTables.Has)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_caption_fits_its_box(string language)
    {
        // As the gallery shows them: the layouts alone, without the code that fills them.
        GlobalController.UseLanguage(language);
        var faults = new List<string>();
        foreach (
            var name in UiPackage
                .ComponentNames.Where(name => !name.StartsWith("Theme/", StringComparison.Ordinal))
                .ToList()
        )
        {
            using var component = (Panel)UiPackage.CreateFromUrl($"ui://{name}")!;
            UiRoot.Instance.Add(component);
            // A stand-in that is a key is what the code fills in, so it is measured in the language too.
            foreach (var blank in AllTexts(component).Where(text => text.Text.Length == 0 && text.Sample is not null))
            {
                if (LocalizableDataHandler.Instance.Has(blank.Sample!))
                    blank.Text = blank.Sample.Localized();
            }
            foreach (var text in TextsIn(component))
            {
                if (text.Overflows)
                    faults.Add(
                        $"{name}: {text.Name} \"{text.PlainText}\" is {text.TextWidth:0}x{text.TextHeight:0} in {text.Width:0}x{text.Height:0}"
                    );
            }
            component.RemoveFromParent();
        }
        Assert.True(faults.Count == 0, $"{faults.Count} texts in {language} overflow:\n{string.Join('\n', faults)}");
    }

    private static IEnumerable<TextBlock> AllTexts(Widget widget) =>
        widget switch
        {
            TextBlock text => [text],
            Panel panel => panel.Layers.ToArray().SelectMany(AllTexts),
            _ => [],
        };

    private static IEnumerable<TextBlock> TextsIn(Widget widget) =>
        widget switch
        {
            TextBlock { IsShown: true, PlainText.Length: > 0 } text => [text],
            Panel panel => panel.Layers.ToArray().SelectMany(TextsIn),
            _ => [],
        };
}
