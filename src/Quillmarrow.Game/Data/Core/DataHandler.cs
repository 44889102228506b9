namespace Quillmarrow.Game.Data;

/// <summary>Base of the data singletons: one feature's configuration file, and its row of the local database.</summary>
/// <param name="configRelativeURL">The configuration file, if the feature has one.</param>
/// <param name="tableName">The key of the feature's row, if it keeps user data.</param>
public abstract class DataHandler(string? configRelativeURL, string? tableName)
{
    private LooseMap? _config;

    // Until the row has been read, saving would replace it with nothing.
    private bool _loaded;

    /// <summary>Empty until loaded. Records keep references into it, so it is replaced only by a load.</summary>
    public LooseMap userData { get; private set; } = [];

    /// <summary>Reads a further configuration file; null when it is missing or holds another kind of value.</summary>
    public static A? LoadConfig<A>(string? configRelativeURL)
        where A : class => configRelativeURL is null ? null : FileUtils.Instance.LoadJson<A>(configRelativeURL);

    public LooseMap? GetConfig() => _config;

    public string? GetConfig(string? key) => _config.getString(key);

    public object? GetUserData(string key) => userData.getObject(key);

    public string? GetUserDataString(string key) => userData.getString(key);

    public void SetUserData(string key, object? value, bool saveData = true)
    {
        if (!_loaded)
            return;
        userData[key] = value;
        if (saveData)
            SaveUserData();
    }

    public void DelUserData(string key)
    {
        if (userData.Remove(key))
            SaveUserData();
    }

    public void SaveUserData()
    {
        if (_loaded && tableName is not null)
            DatabaseManager.Instance.SetValueBySerialize(tableName, userData);
    }

    /// <summary>Reads the row, which is first made from the configuration's "initData" when there is none.</summary>
    public void LoadUserData()
    {
        if (tableName is null)
            return;
        if (DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(tableName) is { } stored)
            (userData, _loaded) = (stored, true);
        else
            CleanUserData();
        OnLoadUserData();
    }

    public void ReloadUserData()
    {
        LoadUserData();
        OnReloadUserData();
    }

    /// <summary>Puts the row back to its initial state, without rebuilding any records.</summary>
    public void CleanUserData() => Store(_config.getMap("initData").deepCopy() ?? []);

    public virtual void InitUserData()
    {
        CleanUserData();
        LoadUserData();
    }

    public virtual void ImportUserData(LooseMap userData)
    {
        Store(userData);
        LoadUserData();
    }

    /// <summary>Forgets what belongs to the session that has ended. Runs before each login's reload.</summary>
    public virtual void ClearOutData() { }

    /// <summary>The "config" block, in which most files keep their entries.</summary>
    protected LooseMap? Settings => _config.getMap("config");

    protected static void Post(string name, object? userInfo = null) =>
        NotificationCenter.Default.Post(name, null, userInfo);

    protected virtual void OnLoadConfig() { }

    /// <summary>Runs once, after the configuration is loaded. Unlike a constructor, it may reach handlers that reach back.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnLoadUserData() { }

    protected virtual void OnReloadUserData() { }

    private protected void Start()
    {
        _config = LoadConfig<LooseMap>(configRelativeURL);
        OnLoadConfig();
        OnCreated();
    }

    private void Store(LooseMap data)
    {
        if (tableName is null)
            return;
        (userData, _loaded) = (data, true);
        SaveUserData();
    }
}

/// <summary>A <see cref="DataHandler"/> with its one instance, which is made on first use.</summary>
public abstract class DataHandler<T>(string? configRelativeURL = null, string? tableName = null)
    : DataHandler(configRelativeURL, tableName)
    where T : DataHandler<T>, new()
{
    private static T? _instance;

    static DataHandler() => GameStatics.OnReset(Forget);

    public static T Instance => _instance ?? Create();

    private static T Create()
    {
        var handler = _instance = new T();
        try
        {
            handler.Start();
            return handler;
        }
        catch
        {
            Forget();
            throw;
        }
    }

    private static void Forget()
    {
        NotificationCenter.Default.RemoveRegister(_instance);
        _instance = null;
    }
}
