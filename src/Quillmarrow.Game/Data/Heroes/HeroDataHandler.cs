/*
 * Joins the hero configuration with the player's progress and keeps the result as EduHeroData
 * records. Merge makes the joined map for a hero; OnLoadConfig builds the starting records from
 * it, and OnLoadUserData the player's. New progress enters through BatchUpdateHeroData, which
 * stores the raw entries in userData, reloads the matching records, saves, repairs the battle
 * teams and then posts notifications. The Check methods answer from the current records and the
 * player's items, pieces and gold, while the Web methods only send requests.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The player's heroes: one record for each configured hero, what can be done with it, and its requests.</summary>
public sealed class HeroDataHandler() : DataHandler<HeroDataHandler>("hero.json", "hero")
{
    public const string WebSocketModuleHero = "hero";

    private List<EduHeroData> _heroDatas = [];
    private List<EduHeroData> _heroConfigDatas = [];

    /// <summary>How many experience items can be picked at once.</summary>
    public int SelectExpItemCount => GetConfig().getInt("selectExpItemCount");

    private LooseMap? HeroConfigs => GetConfig().getMap("heroConfig");
    /// <summary>
    /// Leaves out heroes whose "disappear" is 1, so they get no record and DataBaseGetHeroData
    /// returns null for them. The level and grade lookups read HeroConfigs directly and still find
    /// them.
    /// </summary>
    private IEnumerable<LooseMap> ListedHeroes => HeroConfigs.maps().Where(hero => hero.getInt("disappear") != 1);

    public EduHeroData? GetHeroData(int heroId) => _heroDatas.Find(hero => hero.heroId == heroId);

    /// <summary>The hero as it starts out, without the player's progress.</summary>
    public EduHeroData? GetHeroConfigData(int heroId) => _heroConfigDatas.Find(hero => hero.heroId == heroId);

    /// <summary>
    /// Hands out the handler's own list, not a copy: sorting or changing it changes the order and
    /// content for other callers too.
    /// </summary>
    public List<EduHeroData> GetHeroDataList() => _heroDatas;

    public List<EduHeroData> GetUnlockList() => _heroDatas.FindAll(hero => hero.isUnlock);

    /// <summary>The mode's team in its own order, then unlocked heroes best first, then locked ones commonest first.</summary>
    public List<EduHeroData> GetSortHeroDataList(string modelType)
    {
        // The hero's place in the mode's team; a negative result is taken as not being in it.
        int Seat(EduHeroData hero) =>
            BattlePrepareDataHandler.Instance.CheckInBattleTeam(
                modelType,
                BattlePrepareDataHandler.HerosKey,
                hero.heroId
            );
        var unlocked = _heroDatas.FindAll(hero => Seat(hero) < 0 && hero.isUnlock);
        // Sorts in place, which is harmless to _heroDatas because FindAll has made a new list.
        GradeLevelFuelSortList(unlocked);
        return
        [
            .. _heroDatas.Where(hero => Seat(hero) >= 0).OrderBy(Seat),
            .. unlocked,
            .. _heroDatas.Where(hero => Seat(hero) < 0 && !hero.isUnlock).OrderBy(hero => hero.GetRarityNumber()),
        ];
    }

    /// <summary>
    /// Comparing b with a puts the highest first. A later value counts only when the earlier ones
    /// are equal: an S hero of grade 1 (900) comes before an A hero of grade 5 (800).
    /// </summary>
    public void GradeLevelFuelSortList(List<EduHeroData> list) =>
        list.Sort(
            (a, b) =>
                (b.GetRarityNumber(), b.grade, b.level, b.fuel).CompareTo(
                    (a.GetRarityNumber(), a.grade, a.level, a.fuel)
                )
        );

    public float GetHeroSkillCoolDown(int heroId, int skillLevel) =>
        HeroConfigs.Entry(heroId).getList("charge").Nth(skillLevel).getFloat("time");

    public int GetRelayHeroId(HeroRarityNumber number) =>
        number switch
        {
            HeroRarityNumber.HeroRarityB => 5,
            HeroRarityNumber.HeroRarityA => 2,
            _ => 1,
        };

    public LooseMap? DataBaseGetUserData(int heroId) =>
        userData.getMap("heros").maps().FirstOrDefault(hero => hero.getInt("heroId") == heroId);

    /// <summary>A fresh copy of each hero's configuration, with the player's progress or the starting values over it.</summary>
    public List<LooseMap> DataBaseGetHeroList(bool getInitLevel) =>
        [.. ListedHeroes.Select(hero => Merge(hero, getInitLevel))];

    public LooseMap? DataBaseGetHeroData(int heroId) =>
        ListedHeroes.FirstOrDefault(hero => hero.getInt("heroId") == heroId) is { } config
            ? Merge(config, false)
            : null;

    public LooseMap? GetHeroInitDataConfig(int heroId) => DataBaseGetHeroData(heroId);

    public LooseMap? DataBaseGetHeroParamsConfig() => GetConfig().getMap("params").deepCopy();

    /// <summary>Level 0 asks for the grade's own entry.</summary>
    public LooseMap? DataBaseGetLevelConfig(int heroId, int grade, int level) =>
        Growth.LevelEntry(HeroConfigs.Entry(heroId).getList("levelConfig"), grade, level);

    public LooseMap? DataBaseGetGradeConfig(int heroId, int grade) =>
        HeroConfigs.Entry(heroId).getList("gradeConfig").Nth(grade);

    /// <summary>The "level", "exp" and "maxExp" that the experience would lead to. Stores nothing.</summary>
    public LooseMap DataBaseAddExpStatus(int heroId, int addExp)
    {
        // The experience comes from the player's entry because hero.exp reports maxExp at the last
        // level. With needs of 100 at level 1 and 200 at level 2 of three levels, holding 50 at
        // level 1 and adding 100 gives 150; 100 is spent, leaving level 2, "exp" 50 and "maxExp"
        // 200.
        var hero = GetHeroData(heroId);
        return Growth.Preview(
            DataBaseGetLevelConfig(heroId, hero?.grade ?? 0, 0),
            hero?.level ?? 0,
            DataBaseGetUserData(heroId).getInt("exp"),
            addExp
        );
    }

    /// <summary>
    /// An empty cost list counts as met, because All is true when there is nothing to test. A hero
    /// already unlocked gives false.
    /// </summary>
    public bool CheckHeroCanUnlockWithOnly(int heroId) =>
        GetHeroData(heroId) is { isUnlock: false } hero
        && hero.config.getMap("unlockConfig").getList("cost").maps().All(HasPiecesFor);

    public bool CheckHeroCanUnlock() => _heroDatas.Exists(hero => CheckHeroCanUnlockWithOnly(hero.heroId));

    /// <summary>
    /// A grade can be raised only from its last level. The cost is read from the entry of the
    /// current grade, and each cost goes through both helpers, since each helper passes the kinds
    /// it does not handle.
    /// </summary>
    public bool CheckHeroCanUpgradeWithOnly(int heroId) =>
        GetHeroData(heroId) is { isUnlock: true, isMaxLevel: true, isMaxGrade: false } hero
        && DataBaseGetGradeConfig(heroId, hero.grade)
            .getList("cost")
            .maps()
            .All(cost => HasPiecesFor(cost) && HasGoldFor(cost));

    public bool CheckHeroCanUpgrade() => _heroDatas.Exists(hero => CheckHeroCanUpgradeWithOnly(hero.heroId));

    /// <summary>Experience items are held and affordable, and the hero (0 for any) has a level to gain.</summary>
    public bool CheckHeroCanUpgradeLevel(int heroId)
    {
        // The gold must cover the dearest of these items: with costs of 100 and 500, 500 is
        // needed. The count is tested first because Max throws on an empty list of numbers.
        var items = ItemDataHandler.Instance.GetHeroExpItemList();
        return items.Count > 0
            && ResourceDataHandler.Instance.GetGoldCount()
                >= items.Max(item => item.Config.getMap("cost").getInt("count"))
            && _heroDatas.Exists(hero => !hero.isMaxLevel && (heroId == 0 || hero.heroId == heroId));
    }

    /// <summary>
    /// Wraps the single entry in the shape of a batch, keyed by its hero id, so that both kinds of
    /// update take the same steps.
    /// </summary>
    public void UpdateHeroData(LooseMap userData) =>
        BatchUpdateHeroData(new LooseMap { ["heros"] = new LooseMap { [userData.Text("heroId")] = userData } });

    public void BatchUpdateHeroData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        // Records are updated first, so the team repair and the observers of the two notifications
        // below see the new state. HeroUnlockNotification is posted inside this call, before the
        // teams are repaired.
        DataBaseBatchUpdata(data);
        BattlePrepareDataHandler.Instance.FixBattleTeamData();
        Post(HeroNotification.ReloadHeroDataNotification);
        Post(HeroNotification.CheckHeroStatusNotification);
    }

    /// <summary>
    /// Posts no end notification of its own, unlike the two requests below; HeroUnlockNotification
    /// follows when a batch update turns a locked record into an unlocked one.
    /// </summary>
    public void WebUnlockHero(int heroId) => Request("unlockHero", heroId).RequestStart();

    /// <param name="list">For each item its "itemId", the "count" to use and its catalogue "key".</param>
    public void WebUsedItemAddExp(int heroId, LooseList list) =>
        Request("usedItemAddExp", heroId)
            .WithJson("expItemList", list)
            .ThenPost(HeroNotification.HeroUseItemEndNotification)
            .RequestStart();

    public void WebUpgradeHeroGrade(int heroId) =>
        Request("upgradeGrade", heroId).ThenPost(HeroNotification.HeroUpgradeEndNotification).RequestStart();

    protected override void OnLoadConfig() =>
        _heroConfigDatas = DataBaseGetHeroList(getInitLevel: true).ConvertAll(Record);

    /// <summary>
    /// Replaces every record, so an EduHeroData held from before goes stale. A batch update, in
    /// contrast, reloads the existing records in place.
    /// </summary>
    protected override void OnLoadUserData() =>
        _heroDatas = DataBaseGetHeroList(getInitLevel: false).ConvertAll(Record);

    private static HTTPRequest Request(string action, int heroId) =>
        new WebSocketRequest(WebSocketModuleHero, action).With("heroId", heroId).ThenApplyChanges();

    private static EduHeroData Record(LooseMap merged)
    {
        var hero = new EduHeroData();
        hero.ReloadData(merged);
        return hero;
    }

    private static bool HasPiecesFor(LooseMap cost)
    {
        if (!cost.Text("key").Contains(ObjectDataHandler.ObjectTypeHeroPiece))
            return true;
        var pieceId = ObjectDataHandler.Instance.GetObjectConfig(cost.Text("key")).getInt("fid");
        // A piece without a record compares as null, which makes the result false whatever the
        // count.
        return HeroPieceDataHandler.Instance.GetHeroPieceData(pieceId)?.count >= cost.getInt("count");
    }

    private static bool HasGoldFor(LooseMap cost) =>
        !cost.Text("key").Contains("resourceGold")
        || ResourceDataHandler.Instance.GetGoldCount() >= cost.getInt("count");

    /// <summary>
    /// Has the same shape as a player's entry, so Merge can treat both alike. It carries only the
    /// first configured skill and no "exp" or "unlock".
    /// </summary>
    private static LooseMap StartingProgress(LooseMap config)
    {
        var skill = config.getMap("skillConfig").FirstMap();
        var skills = new LooseMap
        {
            [skill.getInt("skillId").ToKey()] = new LooseMap
            {
                ["skillId"] = skill.getInt("skillId"),
                ["level"] = skill.getInt("defaultLevel"),
            },
        };
        return new LooseMap
        {
            ["level"] = config.getInt("defaultLevel"),
            ["grade"] = config.getInt("defaultGrade"),
            ["skills"] = skills,
        };
    }

    private LooseMap Merge(LooseMap config, bool getInitLevel)
    {
        // Starting values serve two cases: the caller asked for them, or the player has no entry
        // for this hero. That is why heroes the player never had still get a record.
        var progress = (getInitLevel ? null : DataBaseGetUserData(config.getInt("heroId"))) ?? StartingProgress(config);
        // Progress is written into a deep copy so that the loaded configuration keeps its own
        // values for the next merge.
        var merged = config.deepCopy();
        merged["level"] = progress.getInt("level");
        merged["grade"] = progress.getInt("grade");
        merged["exp"] = progress.getInt("exp");
        merged["unlock"] = progress.getBool("unlock");
        merged["skills"] = progress.getMap("skills");
        return merged;
    }

    private void DataBaseBatchUpdata(LooseMap data)
    {
        // Keeps the first newly unlocked hero only: if heroes 3 and 7 are unlocked in one batch,
        // in that order, the notification carries 3.
        int? unlocked = null;
        foreach (var entry in data.getMap("heros").maps())
        {
            var heroId = entry.getInt("heroId");
            // The entry replaces the hero's former one whole, so it must be complete. It has to be
            // stored before the next line, where DataBaseGetHeroData reads it back to merge it. An
            // entry without a matching record is still stored and saved.
            userData.EnsureMap("heros")[heroId.ToKey()] = entry;
            if (GetHeroData(heroId) is not { } hero || DataBaseGetHeroData(heroId) is not { } merged)
                continue;
            // Must run before ReloadData, which overwrites the old isUnlock that this test
            // compares with.
            if (!hero.isUnlock && entry.getBool("unlock"))
                unlocked ??= heroId;
            hero.ReloadData(merged);
        }
        // One save serves the whole batch, and the unlock is announced only after all its records
        // are up to date.
        SaveUserData();
        if (unlocked is not null)
            Post(HeroNotification.HeroUnlockNotification, unlocked);
    }
}
