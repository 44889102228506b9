namespace Quillmarrow.Engine.Ui;

/// <summary>Translates the captions that are written in layouts, for widgets built from now on.</summary>
public static class UiStrings
{
    private static IReadOnlyDictionary<string, string>? _table;

    /// <summary>Replaces the table of translations by caption. With null, captions show as they are written.</summary>
    public static void Use(IReadOnlyDictionary<string, string>? table) => _table = table;

    internal static string Translate(string caption)
    {
        var key = caption.Replace("\\n", "\n");
        return _table?.GetValueOrDefault(key) ?? key;
    }
}
