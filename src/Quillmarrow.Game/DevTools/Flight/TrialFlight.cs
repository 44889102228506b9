/*
 * Sets up the game's data handlers as if a player with the planned team had logged in, then loads
 * the battle scene. Start runs in a fixed order: load the data, find the stage's area, import
 * area, ship parts, hero and pet, bend the stage through TrialStage if enemies are named, fill in
 * the pending battle, and load the scene. The team goes in as LooseMap records through the
 * handlers' own import methods. An unknown stage, hero or pet ends in a ContentException.
 */
namespace Quillmarrow.Game.DevTools;

/// <summary>Starts a real battle without a server or a login, for tools and tests. The caller runs the frames.</summary>
public static class TrialFlight
{
    /// <summary>
    /// Serves both as the key of the pet's record and as its instanceId, which have to agree.
    /// </summary>
    private const int PetInstance = 1;

    /// <summary>Replaces the player's data with the plan's team, and asks for the battle scene. It is up after one frame.</summary>
    public static void Start(FlightPlan plan)
    {
        GameEntry.Prepare();
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        // A stage without an area throws here, before the player's area and team are replaced.
        var (areaId, mode) = PlaceOf(plan.Stage);
        MoveTo(areaId, plan.ShipLevel);
        Enlist(plan);
        // Null keeps the stage's own waves, whereas an empty list is passed on and yields an empty
        // sky.
        if (plan.Enemies is { } enemies)
            TrialStage.Arrange(plan.Stage, enemies);

        var pending = BattleDataHandler.Instance;
        (pending.stageType, pending.stageId) = (mode, plan.Stage);
        // Assigned and not merged, so options left from an earlier flight are dropped before the
        // invincibility flags are added.
        pending.option = plan.Options;
        if (plan.Invincible)
            pending.option |= BattleOption.HeroInvincibility | BattleOption.HeroFuelRate0;
        LoadScene();
    }

    /// <summary>Starts the pending battle afresh, tearing down the one that runs.</summary>
    public static void LoadScene() => SceneLoader.Load((int)SceneManagerName.Game);

    private static (int AreaId, string Mode) PlaceOf(int stageId)
    {
        // FlightShoot is tried first and wins if both modes have an area for the stage.
        foreach (var mode in (string[])[BattleType.FlightShoot, BattleType.SpaceShipDash])
        {
            if (AreaDataHandler.Instance.GetAreaData(mode, stageId) is { } area)
                return (area.AreaId, mode);
        }
        throw new ContentException("area.json", null, $"expected an area that plays the stage {stageId}");
    }

    private static void MoveTo(int areaId, int partLevel)
    {
        AreaDataHandler.Instance.ImportUserData(new LooseMap { ["areaId"] = areaId });
        var ships = SpaceShipDataHandler.Instance;
        // The array is a copy, so SetPart may change the ship's parts during the loop. Levels are
        // capped per part: a ShipLevel of 10 gives 8 to a part whose MaxLevel is 8.
        foreach (var part in ships.GetCurrentSpaceShipData().Parts.Values.ToArray())
            ships.SetPart(new LooseMap { ["partId"] = part.PartId, ["level"] = Math.Min(partLevel, part.MaxLevel) });
    }

    private static void Enlist(FlightPlan plan)
    {
        LooseMap heroes = new() { [plan.Hero.ToKey()] = HeroRecord(plan) };
        LooseMap pets = plan.Pet == 0 ? [] : new() { [PetInstance.ToKey()] = PetRecord(plan) };
        HeroDataHandler.Instance.ImportUserData(new LooseMap { ["heros"] = heroes });
        MonsterDataHandler.Instance.ImportUserData(new LooseMap { ["monsters"] = pets });
        // Comes last, when the hero and pet of the plan are already in their handlers.
        BattlePrepareDataHandler.Instance.DataBaseInitData();
    }

    private static LooseMap HeroRecord(FlightPlan plan)
    {
        var hero = HeroDataHandler.Instance.GetHeroConfigData(plan.Hero)
            ?? throw new ContentException("hero.json", null, $"expected a hero with the id {plan.Hero}");
        var record = Progress(plan, hero.skillId, hero.GetMaxLevel(plan.Grade));
        (record["heroId"], record["unlock"]) = (plan.Hero, true);
        return record;
    }

    private static LooseMap PetRecord(FlightPlan plan)
    {
        var pets = MonsterDataHandler.Instance;
        var kind = pets.GetMonsterData(plan.Pet)
            ?? throw new ContentException("monster.json", null, $"expected a pet with the id {plan.Pet}");
        var record = Progress(
            plan,
            kind.skillId,
            Growth.LevelCount(pets.DataBaseGetLevelConfig(plan.Pet, plan.Grade, 0))
        );
        (record["instanceId"], record["monsterId"]) = (PetInstance, plan.Pet);
        return record;
    }

    /// <summary>
    /// The fields that hero and pet records share; the callers add the ids. The level is capped, so
    /// 50 becomes 20 where maxLevel is 20, while the skill takes the grade as its level without a
    /// cap.
    /// </summary>
    private static LooseMap Progress(FlightPlan plan, int skillId, int maxLevel) =>
        new()
        {
            ["grade"] = plan.Grade,
            ["level"] = Math.Min(plan.Level, maxLevel),
            ["skills"] = new LooseMap
            {
                [skillId.ToKey()] = new LooseMap { ["skillId"] = skillId, ["level"] = plan.Grade },
            },
        };
}
