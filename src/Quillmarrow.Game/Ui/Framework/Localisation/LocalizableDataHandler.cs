namespace Quillmarrow.Game.Ui;

/// <summary>The texts of the current language. A key that the language lacks is shown as it is.</summary>
public sealed class LocalizableDataHandler : SingletonData<LocalizableDataHandler>
{
    private Dictionary<string, string>? _localizableData;
    private Dictionary<string, string>? _localizableDataEN;
    private LooseMap? _currencySymbolData;
    private LooseMap? _localizableListData;

    /// <summary>A key was looked up that the current language lacks.</summary>
    public event Action<string>? KeyMissing;

    // Loaded on first use, when the player's choice of language is known.
    private Dictionary<string, string> Current => _localizableData ??= TextTables.Load(Common.GetCurrentLanguage());

    public string LocalizedStringForKey(string? key, bool toUpper) => Find(Current, key, toUpper);

    public string LocalizedEnglishStringForKey(string? key, bool toUpper) =>
        Find(_localizableDataEN ??= TextTables.Load(TextTables.English), key, toUpper);

    /// <summary>Whether the current language has a text for the key, which it lacks when its file is lost.</summary>
    public bool Has(string key) => Current.ContainsKey(key);

    public void ReloadCurrentLocalizable() => _localizableData = null;

    /// <summary>Has the captions of layouts translated, in the widgets that are built from now on.</summary>
    public void ReloadWidgetLocalizable() => UiStrings.Use(Current);

    public string? GetCurrencySymbol(string? code) => _currencySymbolData.getString(code);

    /// <summary>The languages on offer, each with its "title" and its code as "fileName".</summary>
    public LooseList? getLocalizableList() => _localizableListData.getList("config");

    protected override void OnInit()
    {
        _currencySymbolData = FileUtils.Instance.LoadJson<LooseMap>("CurrencySymbol.json");
        _localizableListData = FileUtils.Instance.LoadJson<LooseMap>("localizable.json");
    }

    private string Find(Dictionary<string, string> table, string? key, bool toUpper)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (!table.TryGetValue(key, out var text))
        {
            text = key;
            KeyMissing?.Invoke(key);
        }
        return toUpper ? text.ToUpperInvariant() : text;
    }
}
