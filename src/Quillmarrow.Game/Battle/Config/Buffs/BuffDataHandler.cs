namespace GamePlay;

/// <summary>The buff cards that a player can tap in battle, and the energy that pays for them.</summary>
public sealed class BuffDataHandler() : DataHandler<BuffDataHandler>(File, "buff")
{
    private const string File = "buff.json";

    public BuffSelectData selectData { get; private set; } = null!;
    public BuffEnergyData energyData { get; private set; } = null!;
    public List<BuffData> buffDatas { get; } = [];

    /// <summary>The combat values of the unseen unit that casts the buffs.</summary>
    public BattleUnitData unitData { get; } = new();

    /// <summary>Seconds between a tap on one device and the buff firing on the other.</summary>
    public float networkDelay => 1;

    public BuffData? getBuffData(string? key) => buffDatas.Find(buff => buff.key == key);

    /// <returns>A new object for each named buff, in the order of the configuration.</returns>
    public List<BuffObject> getCurrentBuffObjects(IEnumerable<string> keys) =>
        [.. buffDatas.Where(buff => keys.Contains(buff.key)).Select(buff => new BuffObject(buff))];

    protected override void OnLoadConfig()
    {
        var config = GetConfig() ?? [];
        if (config.getMap("buff") is not { } buffs || config.getMap("select").getList("list") is null)
            throw new ContentException(File, null, "expected \"buff\", and \"select\" with a \"list\"");

        selectData = new BuffSelectData(config.getMap("select"));
        energyData = new BuffEnergyData(config.getMap("energy"));
        buffDatas.Clear();
        buffDatas.AddRange(buffs.Select(buff => new BuffData(buff.Key, buff.Value as LooseMap)));
        unitData.loadData(config);
    }
}
