using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>Builds every component from its layout, which follows its styles, pages, sources and pictures.</summary>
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
            Log.Guard(() => UiPackage.CreateFromUrl($"ui://{name}")?.Dispose());
            foreach (var picture in UiPictures.Missing.Except(missedBefore))
                Log.Error($"The layout of {name} names the picture or skeleton {picture}, which does not exist.");
        }
        foreach (var alias in UiPictures.Aliases.Where(alias => UiPictures.Find(alias) is null))
            Log.Error($"The theme's alias {alias} leads to no picture.");
        return $"{names.Count} components";
    }
}
