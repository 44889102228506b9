namespace Quillmarrow.Engine.Ui;

/// <summary>Which class stands for which component. Registrations outlive the loading and removal of packages.</summary>
public static class UiFactory
{
    private static readonly Dictionary<string, Func<Panel>> Makers = [];

    public static IReadOnlyCollection<string> Addresses => Makers.Keys;

    /// <summary>Has the component at <paramref name="url"/> built as the class that <paramref name="make"/> makes.</summary>
    public static void Register(string url, Func<Panel> make) => Makers[url] = make;

    internal static Panel? Make(ComponentLayout component) =>
        (Makers.GetValueOrDefault(component.Url) ?? Makers.GetValueOrDefault(component.NamedUrl))?.Invoke();

    internal static void Reset() => Makers.Clear();
}
