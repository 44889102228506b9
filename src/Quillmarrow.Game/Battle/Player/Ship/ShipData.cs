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
        currentFuel = originFuel = source.getFloat("fuel");
        goldRate = source.getFloat("gold");
        multiplyData = new ShipMultiplyData(source.getMap("multiply") ?? []);

        var stageFuel = battleData.stageData.fuelObj;
        var burn = new LooseMap
        {
            ["score"] = (int)MathF.Round(source.getFloat("speed")),
            ["reduce"] = stageFuel.getFloat("shipReduce", 1),
            ["speed"] = stageFuel.getFloat("shipSpeed", 1),
        };
        fuelData.init(battleData, burn, updateReduce: true);
        fuelData.delay = ScoreInterval;
        loadFiles("Ship", shipId);
    }

    public int shipId { get; }

    /// <summary>A ship, unlike the other kinds, answers a missing key with the default it is given.</summary>
    public override object? getOtherConfig(string key, object? defaultValue = null) =>
        kind.getOtherConfigOr(key, defaultValue);

    public float goldRate { get; }
    public ShipMultiplyData multiplyData { get; }
    public override BattleFuelData fuelData { get; } = new();
}
