namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Builds widgets from the layout files in <c>content/ui</c>. A package that has no layout file is only a family of
/// pictures in the art library.
/// </summary>
public static class UiPackage
{
    internal const string Scheme = "ui://";
    private static readonly HashSet<string> Loaded = [];

    /// <summary>Every component of every layout file, as "Package/Name".</summary>
    public static IEnumerable<string> ComponentNames =>
        LayoutLibrary.Current.Components.Select(component => $"{component.Package}/{component.Name}");

    /// <summary>
    /// Starts reading the layout files on a worker, and then building the pictures of the components at
    /// <paramref name="shownFirst"/>; a host calls it before it opens its window.
    /// </summary>
    public static void Prepare(params IReadOnlyList<string> shownFirst) => LayoutLibrary.Prepare(shownFirst);

    /// <summary>Makes a package available to <see cref="Create"/>. A folder before its name is ignored.</summary>
    public static void Add(string package) => Loaded.Add(Path.GetFileName(package));

    /// <summary>Widgets that were built from the package stay valid.</summary>
    public static void Remove(string package) => Loaded.Remove(Path.GetFileName(package));

    public static bool IsLoaded(string package) => Loaded.Contains(package);

    /// <summary>Adds a layout that is not in the content folder, and loads it.</summary>
    public static void AddLayout(string xml) => Add(LayoutLibrary.Current.Add(LayoutNode.Parse(xml)));

    /// <summary>Builds a component or a picture; null when the package is not loaded or has no such item.</summary>
    public static Widget? Create(string package, string name) =>
        IsLoaded(package) ? CreateFromUrl(UrlOf(package, name)) : null;

    /// <summary>Builds the item at an address of either form, whether or not its package is loaded.</summary>
    public static Widget? CreateFromUrl(string url)
    {
        if (LayoutLibrary.Current.Find(url) is { } component)
            return LayoutBuilder.Build(component);
        if (UiPictures.Find(url) is not null)
            return new Picture { Icon = url };
        Log.Error(new Assets.ContentException(url, null, "expected a UI component or picture here"));
        return null;
    }

    /// <summary>
    /// Whether the component at the address builds as its files stand now, as it may not when a file that it draws on,
    /// such as the theme, is missing or broken. What keeps it from building is logged.
    /// </summary>
    public static bool Builds(string url)
    {
        if (LayoutLibrary.Current.Find(url) is not { } component)
            return false;
        try
        {
            LayoutBuilder.Build(component).Dispose();
            return true;
        }
        catch (Exception failure)
        {
            Log.Error(failure);
            return false;
        }
    }

    public static string UrlOf(string package, string name) => $"{Scheme}{package}/{name}";

    /// <summary>Whether a component or a picture has this address.</summary>
    public static bool Exists(string url) =>
        LayoutLibrary.Current.Find(url) is not null || UiPictures.Find(url) is not null;

    internal static void Reset() => Loaded.Clear();
}
