namespace Quillmarrow.Game.Data;

/// <summary>One kind of item: the count held or, for a timed item, when its effect ends.</summary>
public sealed class ItemData
{
    public const string EffectTypeNone = "none";
    public const string EffectTypeAddExp = "addExp";
    public const string EffectTypeAddGoldRate = "addGoldRate";
    public const string EffectTypeAddScoreRate = "addScoreRate";
    public const string EffectSceneAll = "all";
    public const string EffectSceneSurprise = "surprise";
    public const string EffectScenePvp = "pvp";
    public const string EffectSceneDailyPVP = "dailyPVP";

    public LooseMap? Config { get; private set; }
    public LooseMap? InitData { get; set; }

    /// <summary>The player's entry, shared with the handler's user data; null until the player has had the item.</summary>
    public LooseMap? Data { get; private set; }
    public int ItemId { get; private set; }
    public string ItemName { get; private set; } = "";
    public string ItemType { get; private set; } = "";
    public string ItemCategory { get; private set; } = "";
    public int Count { get; private set; }
    public int Limit { get; private set; }

    /// <summary>How many seconds one item lasts; zero for an item that is only counted.</summary>
    public int EffectiveTime { get; private set; }
    public int EffectiveTimeStamp { get; private set; }
    public List<ItemEffectData> Effects { get; } = [];

    public bool IsContinuous => EffectiveTime > 0;

    /// <summary>The item works now.</summary>
    public bool IsActive => IsContinuous ? NTPManger.Instance.time < EffectiveTimeStamp : Count > 0;

    /// <summary>The item may be chosen now.</summary>
    public bool IsEnabled => Count > 0 || IsActive;

    public void ReloadConfig(LooseMap? config)
    {
        Config = config;
        ItemId = config.getInt("itemId");
        Limit = config.getInt("limit");
        ItemName = config.Text("name");
        ItemType = config.Text("type");
        ItemCategory = config.Text("category");
        EffectiveTime = config.getInt("effectiveTime");
        Effects.Clear();
        Effects.AddRange(
            config
                .getList("effect")
                .maps()
                .Select(effect => new ItemEffectData(
                    effect.getString("type"),
                    effect.getString("scene"),
                    effect.GetValueOrDefault("value")
                ))
        );
    }

    public void ReloadData(LooseMap? data)
    {
        Data = data ?? InitData?.copy() ?? [];
        Count = Data.getInt("count", Count);
        EffectiveTimeStamp = Data.getInt("effectiveTime", EffectiveTimeStamp);
    }

    public ItemEffectData? GetEffectData(string type) => Effects.Find(effect => effect.Type == type);

    public bool CheckEnough(int cost) => Count >= cost;

    public int ChangeCount(int change, bool checkLimit)
    {
        Data ??= InitData?.copy() ?? [];
        Data["count"] = Count = Stock.Change(Count, change, checkLimit ? Limit : 0);
        return Count;
    }
}
