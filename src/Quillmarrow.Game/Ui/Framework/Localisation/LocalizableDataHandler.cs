namespace Quillmarrow.Game.Ui;

/// <summary>
/// The texts of the current language, and the English ones for the few places that want English whatever the
/// player reads. A key that the current language lacks is shown as it is: English stands in for no other language.
/// </summary>
public sealed class LocalizableDataHandler : SingletonData<LocalizableDataHandler>
{
    private Dictionary<string, string>? _localizableData = [];
    private Dictionary<string, string>? _localizableDataEN = [];
    private LooseMap? _currencySymbolData;
    private LooseMap? _localizableListData;
    private string? _localizable;
    private bool _lazyInit;

    /// <summary>A key was looked up that the current language lacks.</summary>
    public event Action<string>? KeyMissing;

    /// <summary>The language whose table is loaded; null before the first look-up.</summary>
    public string? Language => _localizable;

    public string LocalizedStringForKey(string? key, bool toUpper)
    {
        LazyInit();
        return Find(_localizableData, key, toUpper, report: true);
    }

    public string LocalizedEnglishStringForKey(string? key, bool toUpper)
    {
        LazyInit();
        var text =
            _localizable == TextTables.English
                ? LocalizedStringForKey(key, false)
                : Find(_localizableDataEN, key, false, report: false);
        return toUpper ? text.ToUpperInvariant() : text;
    }

    /// <summary>Whether the current language has a text for the key, which it lacks when its file is lost.</summary>
    public bool Has(string key)
    {
        LazyInit();
        return _localizableData?.ContainsKey(key) == true;
    }

    public void LazyInit()
    {
        if (_lazyInit)
            return;
        Instance.ReloadCurrentLocalizable();
        _lazyInit = true;
    }

    /// <summary>Loads the table of the language of the moment, and the English one beside it unless that is English.</summary>
    public void ReloadCurrentLocalizable()
    {
        _localizable = Common.GetCurrentLanguage();
        _localizableData = TextTables.Load(_localizable);
        if (_localizable != TextTables.English)
            _localizableDataEN = TextTables.Load(TextTables.English);
        _lazyInit = true;
    }

    /// <summary>Has the captions of layouts translated, in the widgets that are built from now on.</summary>
    public void ReloadWidgetLocalizable()
    {
        var language = Common.GetCurrentLanguage();
        // The layouts' captions are keys of the language's own table, which stands for the layouts' string table.
        Log.Info($"Captions from {Common.GetCurrentLocalizedFileNameWithXML(language)}: {TextTables.Folder(language)}");
        UiStrings.Use(_lazyInit && _localizable == language ? _localizableData : TextTables.Load(language));
    }

    public string? GetCurrencySymbol(string? code) => _currencySymbolData.getString(code);

    /// <summary>The languages on offer, each with its "title" and its code as "fileName".</summary>
    public LooseList? getLocalizableList() => _localizableListData.getList("config");

    protected override void OnInit()
    {
        _currencySymbolData = FileUtils.Instance.LoadJson<LooseMap>("CurrencySymbol.json");
        _localizableListData = FileUtils.Instance.LoadJson<LooseMap>("localizable.json");
    }

    private string Find(Dictionary<string, string>? table, string? key, bool toUpper, bool report)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (table is null || !table.TryGetValue(key, out var text))
        {
            text = key;
            if (report)
                KeyMissing?.Invoke(key);
        }
        return toUpper ? text.ToUpperInvariant() : text;
    }
}
