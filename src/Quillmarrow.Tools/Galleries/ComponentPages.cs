using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Galleries;

/// <summary>
/// Shows a component as the gallery does: built from its layout, with stand-ins for what the game's code would fill
/// in, on each page of its controllers in turn.
/// </summary>
internal static class ComponentPages
{
    private const int SampleItems = 8;

    /// <summary>
    /// Builds the component on the root, lets it settle, and hands it over on its first pages, then on each other page
    /// of each controller with the rest on their first, and a toggle selected; with a caption for each.
    /// </summary>
    public static void Turn(string name, bool bare, Action<Panel, string> look)
    {
        using var component = (Panel)UiPackage.CreateFromUrl($"ui://{name}")!;
        if (!bare)
            FillWithSamples(component);
        UiRoot.Instance.Add(component);
        for (var frame = 0; frame < Clock.FramesPerSecond / 2; frame++)
            GameLoop.Step();

        look(component, $"{name} {component.Width:0}x{component.Height:0}");
        foreach (var controller in component.Controllers.Where(controller => controller.Name != "button"))
        {
            var start = controller.Index;
            foreach (var index in Enumerable.Range(0, controller.Pages.Count).Where(index => index != start))
            {
                controller.Index = index;
                look(component, $"{component.ComponentName} {controller.Name}={controller.Page}");
            }
            controller.Index = start;
        }
        if (component is Button { Mode: not ButtonMode.Push } button)
        {
            button.Selected = true;
            look(component, $"{component.ComponentName} selected");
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
                text.Text = sample is null ? (text.IsDecoration ? "" : text.Name) : Words(sample, widget);
                break;
            case Loader { Url: null or "" } loader:
                loader.Url = sample
                    ?? (loader.IsDecoration || loader.AutoSize || loader.Skin is not null ? null : "Icon/Star");
                break;
            case Panel and not ListView when sample is not null:
                widget.Text = Words(sample, widget);
                break;
        }
        foreach (var child in (widget as Panel)?.Layers.ToArray() ?? [])
            FillWithSamples(child);
    }

    // A stand-in that is a key shows as the code would fill it in, in the language of the sheet. Parts joined by "|"
    // are the code's pieces: a key with places, such as "Lv.{0}|12", takes the parts after it in its places, and other
    // parts follow each other, as "2|时|5|分" for a time; a part that is a key is that key's text. Anything else shows
    // as written.
    private static string Words(string sample, Widget widget)
    {
        var texts = LocalizableDataHandler.Instance;
        if (texts.Has(sample))
            return sample.Localized();
        var parts = sample.Split('|');
        if (parts.Length == 1)
            return sample;
        if (!texts.Has(parts[0]) && (parts[0].Contains("{0}", StringComparison.Ordinal) || !parts.Any(texts.Has)))
            Log.Error($"The sample of {UiInspector.PathOf(widget)}, \"{sample}\", names no key of the texts.");
        var words = parts.Select(part => texts.Has(part) ? part.Localized() : part).ToArray();
        return parts[0].Contains("{0}", StringComparison.Ordinal)
            ? parts[0].Localized([.. words[1..]])
            : string.Concat(words).Trim();
    }
}
