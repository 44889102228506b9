namespace Quillmarrow.Game.Data;

/// <summary>The kinds of pet and the pets that the player owns: which may be fed to which, at what price, and the requests.</summary>
public sealed class MonsterDataHandler() : DataHandler<MonsterDataHandler>("monster.json", "monster")
{
    public const string WebSocketModuleMonster = "monster";
    public const string ComputeTypeAdderSubtractor = "adder-subtractor";
    public const string ComputeTypeCompare = "compare";

    private readonly List<MonsterData> _monsterDatas = [];
    private readonly List<MonsterInstanceData> _monsterInstanceDatas = [];

    /// <summary>How many pets can be picked for one feeding.</summary>
    public int SelectExpItemCount => GetConfig().getInt("selectExpItemCount");

    /// <summary>How many pets the player may own.</summary>
    public int MonsterSlotCount => userData.getInt("count");
    public int MaxMonsterSlotCount => GetConfig().getInt("maxCount");

    /// <summary>The kinds, highest starting grade first.</summary>
    public List<MonsterData> GetMonsterList() => _monsterDatas;

    public MonsterData? GetMonsterData(int monsterId) => _monsterDatas.Find(kind => kind.monsterId == monsterId);

    public LooseMap? GetMonsterConfig(int monsterId) => GetMonsterData(monsterId)?.config;

    public LooseMap? DataBaseGetMonsterConfigs(string? key) => GetConfig().getMap(key);

    public List<MonsterInstanceData> GetMonsterInstanceList() => _monsterInstanceDatas;

    public MonsterInstanceData? GetMonsterInstanceData(int instanceId) =>
        _monsterInstanceDatas.Find(pet => pet.instanceId == instanceId);

    /// <summary>The newest pet of a kind.</summary>
    public MonsterInstanceData? GetMonsterInstanceDataWithNewMonsterId(int monsterId) =>
        GetMonsterInstanceWithMonsterId1(monsterId).MaxBy(pet => pet.instanceId);

    /// <summary>The pets of a kind that are in no team and not away.</summary>
    public List<MonsterInstanceData> GetMonsterInstanceWithMonsterId(int monsterId) =>
        GetMonsterInstanceWithMonsterId1(monsterId).FindAll(IsFree);

    /// <summary>All pets of a kind.</summary>
    public List<MonsterInstanceData> GetMonsterInstanceWithMonsterId1(int monsterId) =>
        _monsterInstanceDatas.FindAll(pet => pet.monsterId == monsterId);

    /// <summary>The mode's team in its own order, then the others, best first.</summary>
    public List<MonsterInstanceData> GetSortMonsterInstanceList(string modelType)
    {
        int Seat(MonsterInstanceData pet) =>
            IsFostered(pet)
                ? -1
                : BattlePrepareDataHandler.Instance.CheckInBattleTeam(
                    modelType,
                    BattlePrepareDataHandler.MonstersKey,
                    pet.instanceId
                );
        var others = _monsterInstanceDatas.FindAll(pet => Seat(pet) < 0);
        GradeLevelFuelSortList(others);
        return [.. _monsterInstanceDatas.Where(pet => Seat(pet) >= 0).OrderBy(Seat), .. others];
    }

    public void GradeLevelFuelSortList(List<MonsterInstanceData> list) =>
        list.Sort((a, b) => (b.grade, b.level, a.instanceId).CompareTo((a.grade, a.level, b.instanceId)));

    /// <summary>What may be fed to a pet. One that can only gain skill levels takes only its own kind.</summary>
    public List<MonsterInstanceData> GetMonsterInstanceListWithAddExp(
        int instanceId,
        bool isMaxLevel,
        bool isSkillMaxLevel
    )
    {
        var kind = GetMonsterInstanceData(instanceId)?.monsterId;
        return Consumable(instanceId, pet => !isMaxLevel || isSkillMaxLevel || pet.monsterId == kind);
    }

    /// <summary>What may be given up to raise a pet's grade.</summary>
    public List<MonsterInstanceData> GetMonsterInstanceListWithUpgrade(int instanceId)
    {
        var grade = GetMonsterInstanceData(instanceId)?.grade;
        return Consumable(instanceId, pet => pet.grade == grade);
    }

    public LooseMap DataBaseGetUserData() => userData.EnsureMap("monsters");

    public LooseMap? DataBaseGetUserData(int instanceId) => DataBaseGetUserData().Entry(instanceId);

    /// <summary>Level 0 asks for the grade's own entry.</summary>
    public LooseMap? DataBaseGetLevelConfig(int monsterId, int grade, int level)
    {
        var levelConfig = Settings.Entry(monsterId).getList("levelConfig");
        if (levelConfig == null)
            Log.Error("DataBaseGetLevelConfig error monsterId " + monsterId.ToKey());
        return Growth.LevelEntry(levelConfig, grade, level);
    }

    public int DataBaseGetAddExp(int grade, int level) => AsFood(grade, level).getInt("exp");

    public int DataBaseGetCostGold(int grade, int level) => AsFood(grade, level).getMap("cost").getInt("count");

    public int DataBaseGetUpgradeCostGold(int grade) =>
        GetConfig().getList("gradeConfig").Nth(grade).getMap("cost").getInt("count");

    public float GetMonsterSkillCoolDown(int skillId, int skillLevel)
    {
        var entries = MonsterSkillDataHandler.Instance.GetMonsterSkillConfig(skillId, skillLevel);
        Log.Debug("skillConfigs " + JsonParse.SerializeObject(entries));
        var skill = entries.Nth(1).getMap("skillConfig");
        return (skill.getList("followAttack") ?? skill.getList("propSkill"))
            .Nth(1)
            .getMap("trigger")
            .getFloat("cooldown");
    }

    public bool CheckSlotMax() => _monsterInstanceDatas.Count >= MonsterSlotCount;

    /// <summary>
    /// There are as many pets of the grade outside every team as the grade. The badge counts the pet to be raised
    /// and fostered pets too, so it can show where the upgrade screen finds fewer to give up.
    /// </summary>
    public bool CheckGradeIsEnough(int grade) =>
        _monsterInstanceDatas.Count(pet =>
            pet.grade == grade
            && BattlePrepareDataHandler.Instance.CheckInAllModelTeam(
                BattlePrepareDataHandler.MonstersKey,
                pet.instanceId
            ) < 0
        ) >= grade;

    public bool CheckMonsterCanUpgradeWithOnly(int instanceId) =>
        GetMonsterInstanceData(instanceId) is { isMaxLevel: true, isMaxGrade: false } pet
        && CheckGradeIsEnough(pet.grade);

    public bool CheckCanUpgrade() =>
        _monsterInstanceDatas.Exists(pet => CheckMonsterCanUpgradeWithOnly(pet.instanceId));

    public void UpdateMonsterData(LooseMap userData) =>
        BatchUpdateMonsterData(
            new LooseMap { ["monsters"] = new LooseMap { [userData.Text("instanceId")] = userData } }
        );

    public void BatchUpdateMonsterData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        LooseMap added = [];
        foreach (var entry in data.getMap("monsters").maps())
        {
            var instanceId = entry.getInt("instanceId");
            DataBaseGetUserData()[instanceId.ToKey()] = entry;
            if (GetMonsterInstanceData(instanceId) is null)
                added["instanceId"] = instanceId;
            AddMonsterInstanceData(entry);
        }
        SaveUserData();
        Post(MonsterNotification.MonsterAddPopupNotification, added);
        BattlePrepareDataHandler.Instance.FixBattleTeamData();
        AnnounceReload();
    }

    public MonsterInstanceData AddMonsterInstanceData(LooseMap userMonster)
    {
        var pet = GetMonsterInstanceData(userMonster.getInt("instanceId"));
        if (pet is null)
            _monsterInstanceDatas.Add(pet = new MonsterInstanceData());
        pet.ReloadData(userMonster);
        return pet;
    }

    /// <summary>A record that the handler does not keep, for a pet that is only shown or lent.</summary>
    public MonsterInstanceData CreateMonsterInstanceData(LooseMap userMonster)
    {
        var pet = new MonsterInstanceData();
        pet.ReloadData(userMonster);
        return pet;
    }

    /// <summary>Forgets the given pets; when any was held, every record is made anew from what remains.</summary>
    public void BatchDelMonsterInstanceData(IEnumerable<int> list)
    {
        var removed = false;
        foreach (var instanceId in list)
            removed |= DataBaseGetUserData().Remove(instanceId.ToKey());
        if (removed)
        {
            SaveUserData();
            OnLoadUserData();
        }
        AnnounceReload();
    }

    public void CleanUpMonsterData() => InitUserData();

    public void WebUpgradeExp(int instanceId, IEnumerable<int> monsterList) =>
        Consume("upgradeExp", instanceId, [.. monsterList], MonsterNotification.MonsterUpgradeLevelEndNotification);

    public void WebUpgradeGrade(int instanceId, IEnumerable<int> monsterList) =>
        Consume("upgradeGrade", instanceId, [.. monsterList], MonsterNotification.MonsterUpgradeEndNotification);

    /// <summary>Only a development server grants this.</summary>
    public void AddMonster(int monsterId) =>
        new WebSocketRequest("test", "addMonster").With("monsterId", monsterId).ThenApplyChanges().RequestStart();

    protected override void OnLoadConfig()
    {
        foreach (
            var config in Settings
                .maps()
                .Where(config => config.Count > 0)
                .OrderByDescending(config => config.getInt("defaultGrade"))
        )
        {
            var kind = new MonsterData();
            kind.ReloadData(config);
            _monsterDatas.Add(kind);
        }
    }

    protected override void OnLoadUserData()
    {
        _monsterInstanceDatas.Clear();
        foreach (var entry in DataBaseGetUserData().maps())
            AddMonsterInstanceData(entry);
    }

    private static bool IsFostered(MonsterInstanceData pet) =>
        FosterageDataHandler.Instance.IsFosteredMonster(pet.instanceId);

    private static bool IsFree(MonsterInstanceData pet) =>
        !IsFostered(pet)
        && BattlePrepareDataHandler.Instance.CheckInAllModelTeam(BattlePrepareDataHandler.MonstersKey, pet.instanceId)
            < 0;

    private static void AnnounceReload()
    {
        Post(MonsterNotification.ReloadMonsterDataNotification);
        Post(MonsterNotification.CheckMonsterStatusNotification);
    }

    private LooseMap? AsFood(int grade, int level) =>
        GetConfig().getList("expConfig").Nth(grade).getList("levels").Nth(level);

    private List<MonsterInstanceData> Consumable(int targetId, Func<MonsterInstanceData, bool> suits) =>
        [
            .. _monsterInstanceDatas
                .Where(pet => pet.instanceId != targetId && suits(pet) && IsFree(pet))
                .OrderByDescending(pet => pet.addExp),
        ];

    // A change set cannot say that a pet is gone, so the client removes the consumed ones itself.
    private void Consume(string action, int instanceId, int[] consumed, string notification) =>
        new WebSocketRequest(WebSocketModuleMonster, action)
            .With("instanceId", instanceId)
            .WithJson("monsterList", consumed)
            .Then(_ => BatchDelMonsterInstanceData(consumed))
            .ThenApplyChanges()
            .ThenPost(notification)
            .RequestStart();
}
