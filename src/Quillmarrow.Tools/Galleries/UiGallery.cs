/*
 * Draws matching UI components on two contact sheets, one for screens and one for smaller parts.
 * Write prepares the layouts and the language before it goes through the names; Show then has
 * ComponentPages turn each component's pages and adds every page to the sheet that suits its size.
 * Both sheets are saved only at the end, into the same folder under different names.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;

namespace Quillmarrow.Tools.Galleries;

/// <summary>Shows components on each of their pages, with stand-ins for what the game's code would fill in.</summary>
internal sealed class UiGallery : IGallery
{
    private const float Margin = 60;
    private const string StyleSampler = "ui/samples/Theme.xml";

    private readonly Option<bool> _bare = new("--bare") { Description = "Leave empty texts, loaders and lists empty." };
    private readonly Option<bool> _large = new("--large") { Description = "Show screens at the game's own size." };
    private readonly Option<string> _language = LanguageOption.Create(
        "The language of the captions; by default as written."
    );

    public string Name => "ui";

    public string Description => "UI components, named Package/Component, on each page of their controllers.";

    public IEnumerable<Option> Options => [_bare, _large, _language];

    public IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments)
    {
        var screens = arguments.GetValue(_large)
            ? new ContactSheet(Display.Size, 1)
            : new ContactSheet(Display.Size * 0.6f, 2);
        // Added before the names are read below, so that the pattern can also pick components of
        // this layout.
        UiPackage.AddLayout(ContentFolder.ReadText(StyleSampler));
        if (arguments.GetValue(_language) is { } language)
            GlobalController.UseLanguage(language);
        var parts = new ContactSheet(new Vector2(400, 260), 4);
        // The names are listed in full first, so showing a component cannot disturb the
        // enumeration.
        foreach (var name in UiPackage.ComponentNames.Where(matches).ToList())
            Log.Guard(() => Show(name, arguments.GetValue(_bare), screens, parts));
        return [.. screens.Save(folder, "screens"), .. parts.Save(folder, "parts")];
    }

    private static void Show(string name, bool bare, ContactSheet screens, ContactSheet parts) =>
        ComponentPages.Turn(name, bare, (component, label) =>
        {
            // Either side alone can make a component a screen: one of 1200 by 100 goes there too.
            var sheet = component.Width > 1100 || component.Height > 800 ? screens : parts;
            // A component of exactly the design size fills its cell; any other gets space around
            // it, so 100 by 50 is shown in an area of 220 by 170.
            var margin = new Vector2(component.Size == UiRoot.DesignSpace ? 0 : Margin);
            sheet.Add(
                label,
                new Rect(component.TopLeft - margin, component.Size + 2 * margin),
                component.Draw,
                UiRoot.PixelsPerUnit
            );
        });
}
