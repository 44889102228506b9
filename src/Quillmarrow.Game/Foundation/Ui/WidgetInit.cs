namespace Quillmarrow.Game.Foundation;

/// <summary>Makes the widgets that the battle builds in code.</summary>
public static class WidgetInit
{
    /// <summary>A new entity that shows a component in the world, at the battle's UI scale and sized to its view.</summary>
    public static UiPanel panel(string packageName, string componentName)
    {
        var director = Director.Instance;
        UiPackage.Add(packageName);
        var made = new Entity(componentName).Add(
            new UiPanel
            {
                PackageName = packageName,
                ComponentName = componentName,
                InWorld = true,
                UiScale = director.uiScale,
                SortingLayer = CCNode.SortingLayer,
            }
        );
        made.Ui?.Size = director.viewSize.xy();
        return made;
    }

    /// <summary>A bar that fills a package's picture, at the picture's size.</summary>
    public static ProgressBar progressBar(string pkgName, string resName, FillMode fillMethod = FillMode.Horizontal)
    {
        var picture = image(pkgName, resName);
        picture.Fill = fillMethod;
        var bar = new ProgressBar { Size = picture.Size };
        bar.Bar = bar.Add(picture);
        return bar;
    }

    /// <summary>A package's picture at its own size.</summary>
    public static Picture image(string pkgName, string resName)
    {
        var picture = new Picture { Icon = UiPackage.UrlOf(pkgName, resName) };
        picture.Size = picture.Sprite?.Size ?? Vector2.Zero;
        return picture;
    }

    public static Panel component() => new();

    public static T component<T>()
        where T : Panel, new() => new();
}
