/*
 * Feeds earnings into a total and, while the ship is flown, into a second tally as well;
 * BattleUploadData builds the record from both. Start needs the battle input loaded, since the
 * mode comes from it, and has to precede the first earnings, since the gold rate applies at the
 * moment gold is counted. Boss kills run beside this, as a count, a list and a map of best times
 * that Start seeds in one mode.
 */
namespace GamePlay;

/// <summary>Counts what the player earns and kills in one battle, and writes the result record.</summary>
public sealed class BattleStatisticsManager(BattleNode baseNode)
{
    private readonly LooseMap _statData = new() { [Statistics.BattleTeamData] = new LooseMap() };
    private readonly Dictionary<int, float> _bossTimes = [];
    private readonly List<int> _killBossList = [];

    public StatisticsResourceObject statResourceObject { get; } = new();

    /// <summary>The part that was earned while flying the ship.</summary>
    public StatisticsResourceObject statShipResourceObject { get; } = new();
    public TeamDataAdditionObject battleTeamAddition { get; private set; }
    public int statBattleId { get; private set; }
    public bool statBattleVictory { get; set; }
    public int statStageLevel { get; set; }
    public int statStageWave { get; set; }
    public int statBossDeathCount { get; private set; }
    public int statScoreInt => statResourceObject.totalScoreInt;
    public int statGold => statResourceObject.totalGoldInt;

    private bool IsFlyingShip => baseNode.baseData.controlState == ChangeHeroRuleState.Ship;
    private string Mode => baseNode.baseData.battleInput.Type;

    public void Start()
    {
        var teams = BattlePrepareDataHandler.Instance;
        battleTeamAddition = teams.GetTeamDataAddition(Mode);
        SetStatData(Statistics.BattleTeamData, teams.GetBattleUploadTeamData(Mode));
        statBattleId = BattleDataHandler.Instance.BattleId;
        // The flat gold goes to the total alone, whereas the rate goes to both tallies: the ship's
        // gold carries the percentage but no flat part.
        statResourceObject.monsterAddGold = battleTeamAddition.addGold;
        statResourceObject.goldRate = statShipResourceObject.goldRate = battleTeamAddition.addGoldRate;

        if (Mode != BattleType.FlightShoot)
            return;
        // Earlier bests go in first, so that statBossTime keeps the lower of old and new. A best
        // of 0 counts as none and is left out, as it would beat any real time.
        foreach (var boss in BossRankDataHandler.Instance.GetRankList().Where(boss => boss.bestKillTime > 0))
            _bossTimes[boss.bossId] = boss.bestKillTime;
    }

    /// <returns>What was counted, after the battle's multipliers.</returns>
    public float StatGetScore(float score)
    {
        if (score.isZero())
            return 0;
        // With multipliers 2 and 1.5, a score of 100 counts as 300. At a scoreRate of 0.2 the
        // tally's score then grows by 360, but the return value stays 300.
        var amount = MultiplyRule.scoreMultiply * score * PhaseScoreRateRule.scoreMultiply;
        statResourceObject.updateScore(amount);
        if (IsFlyingShip)
            statShipResourceObject.updateScore(amount);
        return amount;
    }

    public int StatGetGold(int gold)
    {
        if (gold < 1)
            return 0;
        baseNode.baseUI.runPickupGoldAnimation();
        statResourceObject.updateGold(gold);
        if (IsFlyingShip)
            statShipResourceObject.updateGold(gold);
        return gold;
    }

    /// <summary>Each hero that enters adds its own and its pet's flat score, and brings their rate.</summary>
    public void updateScoreByHeroData(HeroData heroData)
    {
        var hero = heroData.eduHeroData;
        var pet = heroData.monsterData?.instanceData;
        Log.Info($"heroData.eduHeroData.addScore:{hero.addScore}");
        Log.Info($"heroData.eduHeroData.addScoreRate:{hero.addScoreRate}");
        Log.Info($"heroData.monsterData.instanceData.addScore:{pet?.addScore ?? 0}");
        Log.Info($"heroData.monsterData.instanceData.addScoreRate:{pet?.addScoreRate ?? 0}");
        // Flat scores add up over the heroes, while the rate is replaced: after 100 at 0.1 and 50
        // at 0.2, the flat part is 150 and new score earns 0.2 extra. Score earned earlier keeps
        // its old rate.
        statResourceObject.monterAddScore += hero.addScore + (pet?.addScore ?? 0);
        statResourceObject.scoreRate = hero.addScoreRate + (pet?.addScoreRate ?? 0);
    }

    public void statBossTime(int index, float time)
    {
        if (time <= 0)
            return;
        // On a first kill the default is the time itself. With a best of 40, a kill in 35 stores
        // 35, and one in 50 leaves 40.
        _bossTimes[index] = Math.Min(time, _bossTimes.GetValueOrDefault(index, time));
        _killBossList.Add(index);
    }

    /// <returns>The best kill time of a boss, in this battle or before it; 0 when there is none.</returns>
    public float getBossTime(int index) => _bossTimes.GetValueOrDefault(index);

    /// <summary>The fastest kill of each boss and mini-boss, this flight's or an earlier best.</summary>
    public IReadOnlyDictionary<int, float> bossTimes => _bossTimes;

    /// <summary>
    /// Separate from statBossTime: this count feeds killBossCount, while the list there feeds
    /// killBossList, so neither call covers the other.
    /// </summary>
    public void statBossDeath() => statBossDeathCount++;

    public void StatVictory(bool victory) => statBattleVictory = victory;

    public void SetStatData(string key, object? value) => _statData[key] = value;

    public object? GetStatData(string key) => _statData.GetValueOrDefault(key);

    public LooseMap BattleUploadData()
    {
        // Score and gold are rounded up after their bonuses, so 10.2 gold is reported as 11, while
        // the bonus parts stay fractions. Taking monsterScore off the ship's score leaves its
        // originScore, less any flat extra.
        var record = new LooseMap
        {
            ["score"] = statScoreInt,
            ["gold"] = statGold,
            ["victory"] = statBattleVictory,
            ["battleId"] = statBattleId.ToKey(),
            ["addition"] = new LooseMap
            {
                ["addGold"] = statResourceObject.monsterGold,
                ["addGoldRate"] = statResourceObject.goldRate,
            },
            ["battleTeam"] = GetStatData(Statistics.BattleTeamData) as LooseMap,
            ["monsterAddScore"] = statResourceObject.monsterScore,
            ["shipAddScore"] = statShipResourceObject.score - statShipResourceObject.monsterScore,
            ["shipGetGold"] = statShipResourceObject.totalGoldInt,
            ["killBossCount"] = statBossDeathCount,
        };
        if (Mode == BattleType.FlightShoot)
        {
            record["killBossTime"] = JsonParse.SerializeObject(NewBestTimes());
            record["killBossList"] = JsonParse.SerializeObject(_killBossList);
        }
        return record;
    }

    private LooseMap NewBestTimes()
    {
        var times = new LooseMap();
        foreach (var (bossId, time) in _bossTimes)
        {
            // Seeded bests that were not beaten equal the known best and fail the strict
            // comparison. With a best of 40, a time of 40 is skipped and 35 is sent; a boss
            // without a best is sent with the time it has.
            var best = BossRankDataHandler.Instance.getBossRankData(bossId)?.bestKillTime ?? 0;
            if (best <= 0 || time < best)
                times[bossId.ToKey()] = time;
        }
        return times;
    }
}
