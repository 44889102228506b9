using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Galleries;

/// <summary>Shows components on each of their pages, with stand-ins for what the game's code would fill in.</summary>
internal sealed class UiGallery : IGallery
{
    private const int SampleItems = 8;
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
        UiPackage.AddLayout(ContentFolder.ReadText(StyleSampler));
        if (arguments.GetValue(_language) is { } language)
            GlobalController.UseLanguage(language);
        var parts = new ContactSheet(new Vector2(400, 260), 4);
        foreach (var name in UiPackage.ComponentNames.Where(matches).ToList())
            Log.Guard(() => Show(name, arguments.GetValue(_bare), screens, parts));
        return [.. screens.Save(folder, "screens"), .. parts.Save(folder, "parts")];
    }

    private static void Show(string name, bool bare, ContactSheet screens, ContactSheet parts)
    {
        using var component = (Panel)UiPackage.CreateFromUrl($"ui://{name}")!;
        if (!bare)
            FillWithSamples(component);
        UiRoot.Instance.Add(component);
        for (var frame = 0; frame < Clock.FramesPerSecond / 2; frame++)
            GameLoop.Step();

        var sheet = component.Width > 1100 || component.Height > 800 ? screens : parts;
        var margin = new Vector2(component.Size == UiRoot.DesignSpace ? 0 : Margin);
        void Add(string label) =>
            sheet.Add(
                label,
                new Rect(component.TopLeft - margin, component.Size + 2 * margin),
                component.Draw,
                UiRoot.PixelsPerUnit
            );

        Add($"{name} {component.Width:0}x{component.Height:0}");
        foreach (var controller in component.Controllers.Where(controller => controller.Name != "button"))
        {
            var start = controller.Index;
            foreach (var index in Enumerable.Range(0, controller.Pages.Count).Where(index => index != start))
            {
                controller.Index = index;
                Add($"{component.ComponentName} {controller.Name}={controller.Page}");
            }
            controller.Index = start;
        }
        if (component is Button { Mode: not ButtonMode.Push } button)
        {
            button.Selected = true;
            Add($"{component.ComponentName} selected");
        }
    }

    private static void FillWithSamples(Widget widget)
    {
        var sample = widget.Sample;
        switch (widget)
        {
            case ListView { ItemCount: 0, DefaultItem: not null } list:
                list.ItemCount = int.TryParse(sample, out var count) ? count : SampleItems;
                break;
            case ValueBar { Value: 0 } bar:
                bar.Value = bar.Max * 0.6;
                break;
            case TextBlock { Text: "" } text:
                // A stand-in that is a key shows as the code would fill it in, in the language of the sheet.
                text.Text =
                    sample is not null && LocalizableDataHandler.Instance.Has(sample)
                        ? sample.Localized()
                        : sample ?? (text.IsDecoration ? "" : text.Name);
                break;
            case Loader { Url: null or "" } loader:
                loader.Url = sample
                    ?? (loader.IsDecoration || loader.AutoSize || loader.Skin is not null ? null : "Icon/Star");
                break;
            case Panel and not ListView when sample is not null:
                widget.Text = sample;
                break;
        }
        foreach (var child in (widget as Panel)?.Layers.ToArray() ?? [])
            FillWithSamples(child);
    }
}
