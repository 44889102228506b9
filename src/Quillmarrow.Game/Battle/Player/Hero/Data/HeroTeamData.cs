namespace GamePlay;

/// <summary>The heroes of one battle, in the order in which they take over from each other.</summary>
public sealed class HeroTeamData(BattleData battleData)
{
    public List<HeroData> teamData { get; } = [];

    /// <summary>The configuration of every hero in the game, for loading their skeletons.</summary>
    public List<LooseMap?> heroConfigs { get; } = [];
    public int currentIndex { get; set; }
    public HeroData currentHeroData => teamData[currentIndex];
    public HeroId currentHeroId => teamData.Count > 0 ? currentHeroData.heroId : HeroId.Unkown;
    public HeroData? nextHeroData => isFinalHero ? null : teamData[currentIndex + 1];
    public bool isFirstHero => currentIndex == 0;
    public bool isFinalHero => currentIndex >= teamData.Count - 1;

    public void reloadWithSource(BattleInput battleInput)
    {
        teamData.Clear();
        var parameters = HeroDataHandler.Instance.DataBaseGetHeroParamsConfig();
        foreach (var (slot, record) in battleInput.GetHeroList().Index())
        {
            if (record.heroId == 0 || record.config.Count == 0)
                continue;
            var source = record.config.copy();
            source["params"] = parameters;
            teamData.Add(new HeroData(battleData, record, source, slot));
        }
        if (teamData.Count == 0)
            throw new InvalidOperationException("A battle needs at least one hero.");
        currentIndex = 0;

        heroConfigs.Clear();
        for (var id = HeroId.Id1; id < HeroId.Max; id++)
            heroConfigs.Add(DataUtils.Instance.getDictionaryData($"HeroConfig{(int)id}"));
    }

    /// <summary>Gives each hero the pet of its slot, and the share of fuel that its place in the relay allows.</summary>
    public void reloadAdditionSource(MonsterTeamData monsterTeamData)
    {
        var relayRates = BattleDataHandler.Instance.HeroFuelRelayRate;
        foreach (var (place, hero) in teamData.Index())
        {
            hero.monsterData = monsterTeamData.monsterDatas.Find(pet => pet.index == hero.index);
            hero.additionAttack = hero.monsterData?.instanceData.addAttack ?? 0;
            hero.updateFuelByMonsterData();
            hero.updateFuelByRate(
                relayRates is { Count: > 0 } ? relayRates[Math.Min(place, relayRates.Count - 1)].toFloat() : 1
            );
        }
    }

    public HeroData? getHeroWithId(HeroId heroId) => teamData.Find(hero => hero.heroId == heroId);

    /// <summary>Moves on to the next hero, if there is one.</summary>
    public bool canChangeHero()
    {
        if (isFinalHero)
            return false;
        currentIndex++;
        return true;
    }

    public void update(float dt) => currentHeroData.update(dt);

    public void rebornAllHero()
    {
        teamData.ForEach(hero => hero.reset());
        currentIndex = 0;
    }

    public void rebornCurrentHero() => currentHeroData.reset();

    public void cleanup() => teamData.ForEach(hero => hero.cleanup());
}
