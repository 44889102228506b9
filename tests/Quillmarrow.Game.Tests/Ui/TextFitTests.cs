using Quillmarrow.Tools.Galleries;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>
/// Every caption of every component fits its box in every language: it shrinks rather than overflow, and never below
/// the smallest size that the screen's lettering may have, as a text that would is wrapped or worded shorter.
/// </summary>
public sealed class TextFitTests : GameTest
{
    // In the units of the 2668x1500 screen.
    private const float SmallestLettering = 36;

    // Half a unit is a rounding of the shrinking, not a text too small.
    private const float Slack = 0.5f;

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
            // A stand-in that names the game's words is what the code fills in, so it is measured in the language too.
            foreach (var blank in AllTexts(component).Where(text => text.Text.Length == 0 && text.Sample is not null))
            {
                if (LocalizableDataHandler.Instance.Has(blank.Sample!) || blank.Sample!.Contains('|'))
                    blank.Text = SampleWords.Of(blank.Sample!, blank);
            }
            foreach (var text in TextsIn(component))
            {
                var shown = text.ShownFontSize * ScaleOnScreen(text);
                if (text.Overflows)
                    faults.Add(
                        $"{name}: {text.Name} \"{text.PlainText}\" is {text.TextWidth:0}x{text.TextHeight:0} in {text.Width:0}x{text.Height:0}"
                    );
                else if (shown < SmallestLettering - Slack && shown < text.FontSize * ScaleOnScreen(text) - Slack)
                    faults.Add(
                        $"{name}: {text.Name} \"{text.PlainText}\" shrinks to {shown:0} from {text.FontSize:0} in {text.Width:0}x{text.Height:0}"
                    );
            }
            component.RemoveFromParent();
        }
        Assert.True(faults.Count == 0, $"{faults.Count} texts in {language} overflow:\n{string.Join('\n', faults)}");
    }

    // How much larger or smaller than its own units a widget stands on the screen, by the scales of it and its holders.
    private static float ScaleOnScreen(Widget widget) =>
        Vector2.Distance(widget.LocalToRoot(Vector2.Zero), widget.LocalToRoot(Vector2.UnitY));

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
