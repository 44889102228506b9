namespace GamePlay;

/// <summary>All that one battle starts from: its type, stage and area, the team, the ship and the score to beat.</summary>
public sealed class BattleInput
{
    public BattleInput(string type, int stageId, int areaId)
    {
        (Type, StageId, AreaId) = (type, stageId, areaId);
        attacker = BattlePrepareDataHandler.Instance.GetTeamInstanceDataToBattle(type, checkFriend: true);
        StageData = StageDataHandler.Instance.getStageData(stageId)
            ?? throw new ContentException("stage.json", null, $"expected a stage with the id {stageId}");

        var ship = ShipForBattle();
        Info = new LooseMap
        {
            ["attacker"] = attacker,
            ["stageData"] = StageData,
            ["roomConfig"] = roomConfig,
            ["spaceShip"] = ship,
        };
        magnetEffectTime = ship.getMap("magnet").getFloat("effectTime", 0);

        var modes = BattleDataHandler.Instance;
        highestScore = type switch
        {
            BattleType.FriendBoss or BattleType.AssistFriendBoss => modes.FriendBossHighestScore,
            BattleType.SpaceShipDash => modes.SpaceShipHighestScore,
            BattleType.FlightShoot => modes.FlightShootHighestScore,
            _ => int.MaxValue,
        };
    }

    public string Type { get; }
    public int AreaId { get; }
    public int StageId { get; }
    public StageData StageData { get; }

    /// <summary>One hero and one pet for each slot; an empty slot has a record with the id 0.</summary>
    public TeamView attacker { get; }
    public LooseMap Info { get; }
    public LooseList roomConfig => StageData.roomConfig;

    /// <summary>The mode's best score; out of reach for a mode that keeps none.</summary>
    public int highestScore { get; }
    public float magnetEffectTime { get; }

    public List<EduHeroData> GetHeroList() => attacker.heros;

    public List<MonsterInstanceData> GetMonsterList() => attacker.monsters;

    public LooseMap? GetShipData() => Info.getMap("spaceShip");

    /// <summary>Settings of the mode itself; its readers have defaults, since no mode supplies any yet.</summary>
    public LooseMap? GetModeData() => Info.getMap(Type);

    private static LooseMap ShipForBattle()
    {
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData()?.GetBattleData()
            ?? throw new ContentException(
                "spaceShip.json",
                null,
                "expected battle settings for the current area's ship"
            );
        ship["params"] = new LooseMap
        {
            ["attract"] = new LooseMap { ["range"] = new LooseMap { ["resource"] = 2 } },
            ["defaultSpeed"] = 35f,
        };
        ship["multiply"] = new LooseMap
        {
            ["energy"] = ship.getMap("energy").getFloat("count", 0),
            ["speedMultiply"] = 3,
            ["scoreMultiply"] = 1,
            ["bgSpeedMultiply"] = 8,
            ["delay"] = ship.getMap("skill").getFloat("effectTime", 0),
        };
        return ship;
    }
}
