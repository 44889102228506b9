namespace GamePlay;

/// <summary>The ship in one battle: its fuel, what its coins are worth, and the energy of its boost.</summary>
public sealed class ShipData : PlayerUnitData
{
    private const float ScoreInterval = 0.1f;

    public ShipData(BattleData battleData, LooseMap source)
        : base(battleData, source)
    {
        loadData(source);
        shipId = source.getInt("spaceShipId");
        loadFiles("Ship", shipId);
    }

    public int shipId { get; }

    /// <summary>Reads the ship's numbers again from another entry. Its files stay those of its ship.</summary>
    public void initWithSource(LooseMap source)
    {
        sourceData = source;
        loadData(source);
    }

    public override void loadData(LooseMap config)
    {
        base.loadData(config);
        originFuel = config.getFloat("fuel");
        additionFuel = 0;
        currentFuel = fuel;
        goldRate = config.getFloat("gold");
        multiplyData = new ShipMultiplyData(config.getMap("multiply") ?? []);

        var stageFuel = battleData.stageData.fuelObj;
        var burn = new LooseMap
        {
            ["score"] = (int)MathF.Round(config.getFloat("speed")),
            ["reduce"] = stageFuel.getFloat("shipReduce", 1),
            ["speed"] = stageFuel.getFloat("shipSpeed", 1),
        };
        fuelData.init(battleData, burn, updateReduce: true);
        fuelData.delay = ScoreInterval;
    }

    /// <summary>A ship, unlike the other kinds, answers a missing key with the default it is given.</summary>
    public override object? getOtherConfig(string key, object? defaultValue = null) =>
        kind.getOtherConfigOr(key, defaultValue);

    public float goldRate { get; private set; }
    public ShipMultiplyData multiplyData { get; private set; } = null!;
    public override BattleFuelData fuelData { get; } = new();
}
