using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Tools.Battle;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Builds every component from its layout, which follows its styles, pages, sources and pictures, the pictures that
/// its samples show in the gallery included; and finds every UI address that the game's code writes out, which must
/// lead to a component or a picture.
/// </summary>
internal sealed class UiCheck : IContentCheck
{
    public string Name => "ui";

    public string Run()
    {
        // Without the game's classes, which need a logged-in player, only the layouts are on trial.
        GameLoop.Reset();
        var names = UiPackage.ComponentNames.ToList();
        foreach (var name in names)
        {
            var missedBefore = UiPictures.Missing.ToList();
            Log.Guard(() =>
            {
                using var component = UiPackage.CreateFromUrl($"ui://{name}");
                if (component is not null)
                    ShowSamples(component);
            });
            foreach (var picture in UiPictures.Missing.Except(missedBefore))
                Log.Error($"The layout of {name} names the picture or skeleton {picture}, which does not exist.");
        }
        foreach (var alias in UiPictures.Aliases.Where(alias => UiPictures.Find(alias) is null))
            Log.Error($"The theme's alias {alias} leads to no picture.");
        var addresses = UiAddressAudit.Find(CodeClassCheck.GameFiles()).ToList();
        foreach (var fault in UiAddressAudit.Faults(addresses, UiPackage.Exists, [.. names, .. Art.Names]))
            Log.Error(fault);
        return $"{names.Count} components, {addresses.Count} addresses written in code";
    }

    // Sets each empty loader to the picture that its sample names, as a gallery does.
    private static void ShowSamples(Widget widget)
    {
        if (widget is Loader { Url: null or "", Sample: { } sample } loader)
            loader.Url = sample;
        foreach (var child in (widget as Panel)?.Layers ?? [])
            ShowSamples(child);
    }
}
