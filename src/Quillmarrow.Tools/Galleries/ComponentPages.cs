using Quillmarrow.Engine.Ui;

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
                text.Text = sample is null ? (text.IsDecoration ? "" : text.Name) : SampleWords.Of(sample, widget);
                break;
            case Loader { Url: null or "" } loader:
                loader.Url = sample
                    ?? (loader.IsDecoration || loader.AutoSize || loader.Skin is not null ? null : "Icon/Star");
                break;
            case Panel and not ListView when sample is not null:
                widget.Text = SampleWords.Of(sample, widget);
                break;
        }
        foreach (var child in (widget as Panel)?.Layers.ToArray() ?? [])
            FillWithSamples(child);
    }
}
