/*
 * Supplies the tutorial's triggers as a table from configuration name to factory, where each
 * factory builds a CatalogueTrigger from a list of notifications and a condition. Building one
 * registers it with the notification centre; a notification then calls the inherited
 * CheckCanOperation, while CheckTrigger runs the condition and stores its answer in Triggered.
 * Conditions read the live state of the data handlers and the window on top, and take their limits
 * from the guide's TriggerConfig. Some also leave results in the guide's ExtraData, such as a
 * part, hero or egg id, so evaluating a condition can change state and the order of its tests
 * matters. The private helpers below the table hold the tests and the writing steps that
 * conditions share.
 */
using static Quillmarrow.Game.Guide.GuideLookup;
using static Quillmarrow.Game.Guide.GuideNotification;

namespace Quillmarrow.Game.Guide;

/// <summary>A trigger of the catalogue: woken by some notifications, it holds when its condition does.</summary>
public sealed class CatalogueTrigger : GuideTrigger
{
    /// <summary>
    /// Receives the trigger itself as its argument, so one static lambda can serve many triggers
    /// and still read each one's own GuideData.
    /// </summary>
    private readonly Func<GuideTrigger, bool> _condition;

    /// <summary>
    /// The trigger is live as soon as it is constructed, because registration happens here. An
    /// empty list of wakes registers nothing, so such a trigger is evaluated only when other code
    /// asks it to be.
    /// </summary>
    public CatalogueTrigger(IEnumerable<string> wakes, Func<GuideTrigger, bool> condition)
    {
        // Set before registering, so that a notification arriving straight afterwards finds a
        // condition to run.
        _condition = condition;
        // The notification's own argument is discarded: whichever name wakes the trigger, the
        // condition looks at the current state and cannot tell which event caused the check.
        foreach (var name in wakes)
            NotificationCenter.Default.Register(name, this, _ => CheckCanOperation());
    }

    /// <summary>
    /// Overwrites Triggered with each result, so a trigger that held earlier drops back to false
    /// when its condition no longer does. If the condition throws, the previous value stays.
    /// </summary>
    public override void CheckTrigger() => Triggered = _condition(this);
}

/// <summary>
/// The triggers that the tutorial's configuration names, by name, each the notifications that wake it and a condition
/// tested in order; the names stay as the configuration writes them.
/// </summary>
internal static class TriggerCatalogue
{
    /// <summary>
    /// S and H are usually listed together, so that a condition on the top window is tested both
    /// when a window opens and when closing one uncovers another. The order of names within a wake
    /// list has no effect on the condition.
    /// </summary>
    private const string S = PopupWindowOnShowNotification;
    private const string H = PopupWindowOnHideNotification;
    /// <summary>
    /// Wakes the conditions that concern the home scene with no popup open; most of those test this
    /// themselves through AtBareHome or NoPopup, since the notification alone does not prove it.
    /// </summary>
    private const string B = BackHomeGuideCheckNotification;
    private const string G = GuideStepInWaitGameOverAnimationNotification;
    private const string Pve = GuideStepInWaitGameOverPveAnimationNotification;
    private const string Explored = GuideStepInWaitExploreRewardAnimationNotification;
    /// <summary>
    /// Joined to S and H for two conditions on SpaceShipWindow, so that a change of gold tests the
    /// parts again while that window stays open.
    /// </summary>
    private const string Gold = ResourcesGoldNowGuideNotification;
    /// <summary>
    /// Selects the battle mode whose entry cost FlightCost looks up; it is not the "flightShoot"
    /// text that conditions write to ExtraData.
    /// </summary>
    private const string FlightShoot = BattleType.FlightShoot;

    /// <summary>
    /// Built once, but its values are factories: each call gives a new trigger with its own
    /// registrations, and no handler is read until a condition runs. The &amp;&amp; chains run left
    /// to right and stop at the first failure, so put plain tests first and Write, Record or
    /// RecordHero last, unless the data must be cleared even on failure. An entry added under a
    /// name already present would silently replace the earlier one. "is not 0 and var x" both
    /// rejects zero and names the value for later tests.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<GuideTrigger>> Triggers { get; } =
        new Dictionary<string, Func<GuideTrigger>>
        {
            // Windows and result screens.
            ["PopupWindowOnTrigger"] = When([S, H], t => Named(t)),
            ["GameOverAnimationFinishTrigger"] = When([G], t => Named(t)),
            ["GameOverAnimationCheckRankUnlockOnTrigger"] = When([G], t =>
                Named(t) && RankDataHandler.Instance.RankButtonIsUnlock()
            ),
            ["CheckRankUnlockOnTrigger"] = When([S, H], t => Named(t) && RankDataHandler.Instance.RankButtonIsUnlock()),
            ["GameOverAnimationFinishToFriendTrigger"] = When([G], t =>
                Named(t) && BattleDataHandler.Instance.GetFlightShootBattleCount() >= Int(t, "battleCount")
            ),
            ["CheckPopupWindowOnTrigger"] = When([S, H], _ => Top<PVPShipAttackWindow>() is { IsRevenge: false }),
            ["SurprisePopupWindowOnTrigger"] = When([S, H], _ => Top<PVPShipAttackWindow>() is { IsRevenge: false }),
            ["CheckFirstGoToBattleRevengeTrigger"] = When([S, H], t =>
                Named(t) && SpaceShipDataHandler.Instance.RecordList.Count > 0
            ),
            ["CheckSpaceShipAttackHadRevengeTrigger"] = When([S, H], t =>
                Named(t) && SpaceShipDataHandler.Instance.RevengeList.Count > 0
            ),
            ["CheckPartyRewardTrigger"] = When([S, H], t =>
                Named(t) && Top<EspecialRewardWindow>() is { Type: "QuorlosRuck" }
            ),
            ["CheckFriendEnterInRewardNodeTrigger"] = When([S, H], _ =>
                Top<RewardWindow>()?.MainNode is Desc_Reward.RewardPopupNode node && node.CheckFriendEnter()
            ),
            ["CheckGoldBuffRewaedTrigger"] = When([S, H], _ =>
                Top<RewardWindow>()?.MainNode is Desc_Reward.RewardPopupNode node && node.CheckHadGoldBuff()
            ),
            ["CheckHonourInRewardNodeTrigger"] = When([S, H], _ =>
                Top<RewardWindow>() is { IsShipAttack: true } window
                && window.MainNode is Desc_Reward.RewardPopupNode node
                && node.CheckHadHonour()
            ),
            ["CheckHeroRelayTrigger"] = When([H], _ => Top<GameOverToFriendBossWindow>() is not null),
            ["CheckHeroUpPopupWindowOnTrigger"] = When([H, S], t =>
                Named(t) && Int(t, "heroId") == HeroRelayDataHandler.Instance.BattleRelayHeroId
            ),
            ["CheckCanInputUserNameTrigger"] = When([S, H], t =>
                PopupDataHandler.Instance.CheckTopWindow("AreaMapPopupNode")
                && Common.BoolFromUserDefaults(GuideDataHandler.PlaySpaceShipAnimation)
                && Int(t, "spaceShipId") == Ship.SpaceShipId
            ),
            ["BackHomeGuideTrigger"] = When([B], _ => AtBareHome()),
            ["CheckOtherFosterageTrigger"] = When([GuideTriggerWithFosterageVistResultNotification], _ =>
                Top<FosterageWindow>() is { } visit
                && visit.UserId != UserDataHandler.Instance.GetUserId()
                && visit.MainNode.m_visitNode.m_fosterageNode.FindController("unlocked")?.Page == "YES"
            ),
            ["CheckFriendsBossUnlockTrigger"] = When([S, H, GuideInDashEndMoveFinishNotification], t =>
                Named(t)
                && !GuideDataHandler.Instance.GetGuideComplete(Int(t, "guideId"))
                && AreaDataHandler.Instance.GetCurrentAreaData().HasUnlockMode(AreaDataHandler.PlayModeFriendBoss)
                    == UnlockStatus.Unlocked
                && BattleDataHandler.Instance.FriendBossModeData.FriendBossOfMine.Closed
                && (
                    MessageDataHandler.Instance.GetMessageData("areaAnimation", "unlock") is not { } seen
                    || !seen.ContainsKey("viewed")
                    || seen.getBool("viewed")
                )
            ),
            // The ship.
            ["CheckShipUpgradeCommonTrigger"] = When([], _ => true),
            ["CheckShipUpgradeButtonNoCanHandleInEduTrigger"] = When([B], t => CheckShipStatus(t) && NoPopup),
            ["CheckShipUpgradeButtonNoCanHandleTrigger"] = When([S, H, Gold], t =>
                CheckShipStatus(t) && Top<SpaceShipWindow>() is not null
            ),
            ["CheckShipUpgradeButtonCanHandleTrigger"] = When([B], t =>
                AtBareHome() && NotBeyond(t) && Ship.Parts.Values.Any(CanHandle)
            ),
            ["CheckShipUpgradeButtonCanHandleToGameOverTrigger"] = When([Pve], t =>
                Top<GameOverPVEWindow>() is not null && NotBeyond(t) && Ship.Parts.Values.Any(CanHandle)
            ),
            ["CheckShipUpgradeButtonCanHandleToPopupTrigger"] = When([S, H, Gold], t =>
                GlobalController.Instance.CheckInEduScene()
                && NotBeyond(t)
                && !SpaceShipRewardDataHandler.Instance.CanGetReward()
                && Top<SpaceShipWindow>() is not null
                && Record(t, Ship.Parts.Values.FirstOrDefault(part => part.canUpgrade()))
            ),
            ["CheckShipUpgradeAndGetRewardTrigger"] = When([B], t =>
                NotBeyond(t)
                && NoPopup
                && Ship.GetPartData(Int(t, "partId")) is { Claimed: false } part
                && part.canUpgrade()
            ),
            ["CheckShipUpgradeAndNothingTrigger"] = When([GuideTriggerWithFosterageVistResultNotification], t =>
                GlobalController.Instance.CheckInEduScene()
                && NotBeyond(t)
                && Energy <= (Unlocked(SystemExplore) ? 0 : FlightCostCount)
                && Ship.Parts.Values.Any(part => part.canUpgrade())
            ),
            ["CheckCanUpgradeShipAndInDashEndTrigger"] = When([G], FlightEndWithUpgrade),
            ["CheckCanUpgradeShipAndInDashEndVariantTrigger"] = When([G, H], FlightEndWithUpgrade),
            ["CheckUsedEnergyAndUpgradeShipTrigger"] = When([Explored, H, S], t =>
                PopupDataHandler.Instance.CheckMapOptionNone()
                && Top<AreaMapWindow>() is not null
                && Energy == 0
                && t.CheckAreaIdEQ()
                && Record(t, Ship.CanUpgradeLevelPart)
            ),
            ["CheckShipCanUpgradeTrigger"] = When([], t =>
                t.CheckAreaIdEQ() && ShipArea(t) && Record(t, Ship.CanUpgradeLevelPart)
            ),
            ["GameOverAnimationFinishAndCheckShipUpgradeTrigger"] = When([Pve], t =>
                Named(t) && t.CheckAreaIdEQ() && ShipArea(t) && Record(t, Ship.CanUpgradeLevelPart)
            ),
            ["ExploreSelectSequenceGuideTrigger"] = When([Explored, S, H], t =>
                Named(t)
                && NotBeyond(t)
                && AreaDataHandler.Instance.GetCurrentModeData() is var mode
                && mode.getInt("sequenceId") >= Int(t, "sequenceId")
                && mode.getInt("sequenceIndex") >= Int(t, "sequenceIndex")
                && Record(t, Ship.CanUpgradeLevelPart)
            ),
            ["CheckShipRewardCanHandleTrigger"] = When([S], t =>
                GlobalController.Instance.CheckInEduScene()
                && NotBeyond(t)
                && Top<SpaceShipRewardPopupWindow>() is not null
                && SpaceShipRewardDataHandler.Instance.CanGetReward()
            ),
            ["CheckShipRewardCanGetTrigger"] = When([S, H], t =>
                Named(t)
                && SpaceShipRewardDataHandler.Instance.GetSpaceShipRewardData(Int(t, "spaceShipRewardId"))
                    is { claimed: false, unlock: true } reward
                && Write(t, ("spaceShipRewardId", reward.id))
            ),
            ["CheckSpaceShipProductionTrigger"] = When([], _ => Unlocked("spaceShipProduce")),
            // The area map and the flight.
            ["ReceiveShipExploreTrigger"] = When([IntensifyExploreGuideCheckNotification], ReceiveShipExplore),
            ["ReceiveShipFlightShootTrigger"] = When([IntensifyExploreGuideCheckNotification], t =>
                GlobalController.Instance.IsEduScene()
                && NotBeyond(t)
                && Write(t)
                && !Unlocked(SystemExplore)
                && FlightAffordable()
                && Write(t, ("key", "flightShoot"))
            ),
            ["CheckSpaceShipExploreUnlockTrigger"] = When([B], _ => AtBareHome() && Unlocked(SystemExplore)),
            ["CheckAutoExploreTrigger"] = When([Explored], _ =>
                Top<AreaMapWindow>() is not null && Unlocked("autoExplore")
            ),
            ["CheckExploreGetShieldsTrigger"] = When([ExploreGetShieldsCheckNotification], _ =>
                Top<AreaMapWindow>() is not null
            ),
            ["CheckTouchFlightButtonTrigger"] = When([S, H], t =>
                Named(t)
                && AreaDataHandler.Instance.AreaId <= Int(t, "areaId")
                && (!t.GuideData.TriggerConfig.getBool("checkShowStory") || !StoryPending())
                && FlightAffordable()
            ),
            ["IntensifySpaceShipShipFlightStartTrigger"] = When([IntensifySpaceShipShipFlightStartNotification], t =>
                !t.CheckAreaIdGT()
                && !(
                    Int(t, "checkGuideId") is not 0 and var other
                    && !GuideDataHandler.Instance.GetGuideComplete(other)
                    && SalveHero(t) is not null
                )
                && Top<FlightShootStartWindow>() is not null
            ),
            // Heroes, pets and boxes.
            ["CheckUseHeroExpTrigger"] = When([B], t => AtBareHome() && RecordHero(t, SalveHero(t))),
            ["CheckUseHeroExpInFlightShootTrigger"] = When([S, H], t =>
                GlobalController.Instance.CheckInEduScene()
                && Top<FlightShootStartWindow>() is not null
                && RecordHero(t, SalveHero(t))
            ),
            ["CheckCanUseHeroExpTrigger"] = When([], t =>
                FirstTeamHero(t) is { } hero
                && ItemDataHandler.Instance.GetItemData(ItemId.HeroExpSalve1) is { Count: not 0 } salve
                && ResourceDataHandler.Instance.GetGoldCount() >= CostOf(salve)
                && RecordHero(t, hero)
            ),
            ["CheckHeroCanUpgradTrigger"] = When([B], t =>
                AtBareHome()
                && HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(Int(t, "heroId"))
                && Write(t, ("heroId", Int(t, "heroId")))
            ),
            ["CheckFirstUpgradeMonsterTrigger"] = When([], t =>
                t.GuideData.TriggerConfig.getString("modelType") is { } modelType
                && Int(t, "grade") != 0
                && BattlePrepareDataHandler.Instance.GetFirstTeamMonsterDataNotMaxLevel(modelType) is { } first
                && FeedFor(first).FirstOrDefault(pet => pet.level == 1 && pet.grade == Int(t, "grade")) is { } feed
                && ResourceDataHandler.Instance.GetGoldCount() >= feed.costGold
                && Write(t, ("eat_instanceId", feed.instanceId), ("instanceId", first.instanceId))
            ),
            ["CheckGetMonsterPopupWindowOnTrigger"] = When([S, H], t =>
                Top<OpenBoxToMonsterWindow>() is { } opened
                && opened.PlayAnimation.ToString() == t.GuideData.TriggerConfig.getString("playAnimationStatus")
                && opened.MonsterData is { } got
                && got.monsterId == Int(t, "monsterId")
                && BattlePrepareDataHandler.Instance.GetFirstTeamMonsterDataNotMaxLevel(ModelType(t)) is { } first
                && FeedFor(first).Any(pet => pet.instanceId == got.instanceId)
                && ResourceDataHandler.Instance.GetGoldCount() >= got.costGold
                && Write(
                    t,
                    ("eat_instanceId", got.instanceId),
                    ("instanceId", first.instanceId),
                    ("level", first.level)
                )
            ),
            ["CheckCanAdornMonsterOnTrigger"] = When([S, H], t =>
                Named(t)
                && MonsterDataHandler.Instance.GetMonsterInstanceWithMonsterId1(Int(t, "monsterId")) is [var owned, ..]
                && BattlePrepareDataHandler.Instance.GetTeamMonsterDataToMonster(ModelType(t), Int(t, "monsterId"))
                    is null
                && Write(t, ("instanceId", owned.instanceId))
            ),
            ["CheckAdvancedBoxOnTrigger"] = When([S, H], t =>
                Named(t)
                && MonsterDataHandler.Instance.GetMonsterInstanceWithMonsterId1(Int(t, "monsterId")).Count == 0
                && Write(t)
                && (Egg(2) is not { count: > 0 } egg || Write(t, ("eggId", egg.eggId)))
                && (Egg(2)?.count ?? 0) >= Int(t, "count")
            ),
            ["CheckMonsterEggInRewardNodeTrigger"] = When([S, H], t =>
                Top<RewardWindow>() is { IsExplore: true }
                && Int(t, "eggId") is not 0 and var eggId
                && Egg(eggId) is { count: > 0 }
                && Write(t, ("eggId", eggId))
            ),
            ["CheckBoxCountTrigger"] = When([], BoxCount),
            ["FirstOpenBoxGuideTrigger"] = When([], t =>
                Egg(Int(t, "eggId")) is { count: >= 0 } egg
                && egg.openCount <= Int(t, "openBoxCount")
                && Write(t, ("eggId", egg.eggId))
            ),
            // The honour shop, and other guides.
            ["HounourShopReloadOnTrigger"] = When([S, H, HonourShopReloadGuideCheckNotification], _ => true),
            ["CheckHonourShopCanBuyTrigger"] = When([], HonourShopCanBuy),
            ["CheckHonourShopHadNewTrigger"] = When([], _ => ShopDataHandler.Instance.GetHadHonourNewView() == 2),
            ["CheckGuideIdCompleteTrigger"] = When([], t =>
                GuideDataHandler.Instance.GetGuideData(Int(t, "guideId")) is { } record && record.getBool("complete")
            ),
        };

    /// <summary>
    /// Whether this system is unlocked also moves the energy limits: once it is, a single unit
    /// counts as enough to play, whereas before that the flight's full entry cost is needed.
    /// </summary>
    private const string SystemExplore = "spaceShipExplore";

    /// <summary>
    /// Fetched anew on each use, so a condition follows a change of the current ship; nothing here
    /// caches it.
    /// </summary>
    private static SpaceShipData Ship => SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();

    private static int Energy => ResourceDataHandler.Instance.GetResourceCount(ResourceDataHandler.ResourceTypeEnergy);

    /// <summary>
    /// Tests for no window at all, which is stricter than asking that a particular window is
    /// absent.
    /// </summary>
    private static bool NoPopup => TopWindow is null;

    /// <summary>
    /// Can be null when no entry cost is configured for the mode. FlightAffordable then answers
    /// false, so a missing cost means that the flight is not available, not that it is free.
    /// </summary>
    private static LooseMap? FlightCost => AreaDataHandler.Instance.GetCurrentAreaDataModeEnterCostConfig(FlightShoot);

    /// <summary>
    /// Only the amount, without the resource it is counted in. The ship conditions compare it
    /// directly with Energy, while FlightAffordable looks up the resource by the cost's "key".
    /// </summary>
    private static int FlightCostCount => FlightCost.getInt("count");

    /// <summary>
    /// Returns a function, not a trigger, so that filling the table registers nothing. Triggers
    /// from the same entry share the one wakes array and the one condition, which must therefore
    /// keep no state of their own.
    /// </summary>
    private static Func<GuideTrigger> When(string[] wakes, Func<GuideTrigger, bool> condition) =>
        () => new CatalogueTrigger(wakes, condition);

    /// <summary>
    /// Several conditions treat 0 as "not set": "checkGuideId", "grade" and "eggId" are each tested
    /// against it before use.
    /// </summary>
    private static int Int(GuideTrigger trigger, string key) => trigger.GuideData.TriggerConfig.getInt(key);

    /// <summary>
    /// Turns a missing setting into an empty string so that the lookups get a non-null text.
    /// CheckFirstUpgradeMonsterTrigger reads the setting directly instead, because there a missing
    /// one must make the condition fail.
    /// </summary>
    private static string ModelType(GuideTrigger trigger) =>
        trigger.GuideData.TriggerConfig.getString("modelType") ?? "";

    /// <summary>The window on top has the guide's "resourceName".</summary>
    private static bool Named(GuideTrigger trigger) =>
        trigger.GuideData.TriggerConfig.getString("resourceName") is { } name
        && PopupDataHandler.Instance.CheckTopWindow(name);

    /// <summary>
    /// Both halves are needed: the scene test says nothing about popups lying over it, and NoPopup
    /// says nothing about which scene is below.
    /// </summary>
    private static bool AtBareHome() => GlobalController.Instance.CheckInEduScene() && NoPopup;

    /// <summary>
    /// Refuses the guide when CheckAreaIdGT holds. Conditions that must match one area use
    /// CheckAreaIdEQ instead.
    /// </summary>
    private static bool NotBeyond(GuideTrigger trigger) => !trigger.CheckAreaIdGT();

    /// <summary>
    /// Compares the configured "areaId" with the ship's id, so the same number must fit both. It is
    /// used next to CheckAreaIdEQ, which tests the area itself.
    /// </summary>
    private static bool ShipArea(GuideTrigger trigger) => Int(trigger, "areaId") == Ship.SpaceShipId;

    private static bool Unlocked(string system) => UnlockSystemDataHandler.Instance.IsSystemUnlocked(system);

    /// <summary>
    /// A part needing repair counts as well as one that can be upgraded. Conditions that lead only
    /// to an upgrade call canUpgrade alone, so the two tests are not interchangeable.
    /// </summary>
    private static bool CanHandle(SpaceShipPartData part) => part.canFix() || part.canUpgrade();

    /// <summary>
    /// Callers match the result with a pattern such as { count: &gt; 0 }, which fails on null, so
    /// an unknown egg and one with none held are treated alike there.
    /// </summary>
    private static MonsterEggData? Egg(int id) => MonsterEggDataHandler.Instance.GetMonsterEggData(id);

    /// <summary>
    /// Reads the amount only; callers compare it with gold, so it suits items whose cost is in
    /// gold.
    /// </summary>
    private static int CostOf(ItemData item) => item.Config.getMap("cost").getInt("count");

    /// <summary>Empties the guide's extra data and writes these values; true, so that it reads as one more test.</summary>
    private static bool Write(GuideTrigger trigger, params (string Key, object Value)[] values)
    {
        // Everything recorded before is lost, so all values that belong together must go in one
        // call; a second Write in the same condition discards the first. Called without values it
        // only clears, which conditions use to avoid leaving an old result behind when a later
        // test fails.
        trigger.GuideData.ExtraData.Clear();
        foreach (var (key, value) in values)
            trigger.GuideData.ExtraData[key] = value;
        return true;
    }

    /// <summary>
    /// A null part fails before Write is reached, so ExtraData then keeps whatever it held. This
    /// lets callers pass the result of FirstOrDefault directly.
    /// </summary>
    private static bool Record(GuideTrigger trigger, SpaceShipPartData? part) =>
        part is not null && Write(trigger, ("partId", part.PartId));

    /// <summary>
    /// Stores the hero's level as it is at this check along with the id; a null hero fails and
    /// leaves ExtraData untouched.
    /// </summary>
    private static bool RecordHero(GuideTrigger trigger, EduHeroData? hero) =>
        hero is not null && Write(trigger, ("heroId", hero.heroId), ("level", hero.level));

    /// <summary>
    /// Null when the lookup finds no hero below the maximum level for the guide's "modelType";
    /// callers take that as a failed condition.
    /// </summary>
    private static EduHeroData? FirstTeamHero(GuideTrigger trigger) =>
        BattlePrepareDataHandler.Instance.GetFirstTeamHeroDataNotMaxLevel(ModelType(trigger));

    /// <summary>The first hero of the team, when a salve for it is held and the gold pays for using it.</summary>
    private static EduHeroData? SalveHero(GuideTrigger trigger)
    {
        // Without such a hero, the salves and gold do not matter.
        // IntensifySpaceShipShipFlightStartTrigger uses a non-null answer in reverse: it holds
        // back while another guide is unfinished and this hero could still be improved.
        if (FirstTeamHero(trigger) is not { } hero)
            return null;
        var items = ItemDataHandler.Instance;
        // The first kind is chosen whenever at least one is held, and the second only when there
        // is none of the first. Only the chosen salve's cost is then checked: with one of each,
        // costing 500 and 100, and 300 gold, the answer is null.
        var salve =
            items.GetItemData(ItemId.HeroExpSalve1) is { Count: >= 1 } first ? first
            : items.GetItemData(ItemId.HeroExpSalve2) is { Count: >= 1 } second ? second
            : null;
        // Gold exactly equal to the cost is enough. The salve itself is not returned, so a caller
        // learns which hero, but not which of the two kinds was found.
        return salve is not null && ResourceDataHandler.Instance.GetGoldCount() >= CostOf(salve) ? hero : null;
    }

    /// <summary>
    /// Lists the monsters that can be fed to this pet. Callers narrow the list further by level and
    /// grade or by instance id, and check the gold themselves.
    /// </summary>
    private static List<MonsterInstanceData> FeedFor(MonsterInstanceData pet) =>
        MonsterDataHandler.Instance.GetMonsterInstanceListWithAddExp(pet.instanceId, false, false);

    /// <summary>The flight's entry is paid for by what the player holds.</summary>
    private static bool FlightAffordable() =>
        FlightCost is { } cost
        && ObjectDataHandler.Instance.GetObjectConfig(cost.getString("key")).getString("fid") is { } resource
        && ResourceDataHandler.Instance.GetResourceCount(resource) >= cost.getInt("count");

    /// <summary>
    /// Needs both a story configured for the current ship and a stored flag set under a key ending
    /// in that ship's id, so each ship has its own flag. The "is var" pattern always matches and
    /// serves only to read the id once for both tests.
    /// </summary>
    private static bool StoryPending() =>
        Ship.SpaceShipId is var shipId
        && UpgradeShipStoryDataHandler.Instance.GetStoryConfig(shipId) is not null
        && Common.BoolFromUserDefaults(UpgradeShipStoryDataHandler.StoryUpgradeShipRecordShow + shipId.ToKey());

    /// <summary>The ship has nothing to repair or upgrade, while the energy still lets the player play.</summary>
    private static bool CheckShipStatus(GuideTrigger trigger) =>
        GlobalController.Instance.CheckInEduScene()
        && NotBeyond(trigger)
        && Energy >= (Unlocked(SystemExplore) ? 1 : FlightCostCount)
        && !Ship.Parts.Values.Any(CanHandle);

    /// <summary>
    /// Shared by two entries that differ only in what wakes them; the variant is also checked when
    /// a popup closes. It records no part, so ExtraData stays as it was.
    /// </summary>
    private static bool FlightEndWithUpgrade(GuideTrigger trigger) =>
        NotBeyond(trigger)
        && Top<FlightShootEndWindow>() is not null
        && Ship.Parts.Values.Any(part => part.canUpgrade());

    /// <summary>The flight when its entry is paid for, else the ship's exploring when it is open and paid for.</summary>
    private static bool ReceiveShipExplore(GuideTrigger trigger)
    {
        // Returns before anything is cleared, so a check made in another scene or beyond the
        // guide's area leaves the earlier result in ExtraData.
        if (!GlobalController.Instance.IsEduScene() || !NotBeyond(trigger))
            return false;
        // From here on a failure must leave no "key" from an earlier check, so the data is cleared
        // before either choice is tested.
        Write(trigger);
        // The flight takes precedence: when both it and exploring could be paid for, "flightShoot"
        // is recorded and exploring is not looked at.
        if (FlightAffordable())
            return Write(trigger, ("key", "flightShoot"));
        // Exploring takes its cost from the area's own configuration as a list, unlike the
        // flight's single cost entry, hence the different check below.
        var cost = AreaDataHandler.Instance.GetCurrentAreaData().Config.getList("cost");
        // A missing cost list fails instead of counting as free. When any of these tests fails,
        // ExtraData stays empty from the clearing above.
        return cost is not null
            && ObjectDataHandler.Instance.CheckEnough(cost) == ServerErrorCode.NoError
            && Unlocked(SystemExplore)
            && Write(trigger, ("key", "shipExplore"));
    }

    /// <summary>Eggs or piece packs, 1 and 2, number at least "count"; the first held is recorded.</summary>
    private static bool BoxCount(GuideTrigger trigger)
    {
        // Only the monster type selects eggs; any other "boxType", or none, selects hero piece
        // packs.
        var pets =
            trigger.GuideData.TriggerConfig.getString("boxType")
            == CheckBoxCountTrigger.CheckBoxCountTriggerTypeMonster;
        // Either lookup may give null, which the steps below count as zero. The order matters:
        // number 1 comes first and is the one recorded when both are held.
        BoxData?[] boxes = pets
            ? [Egg(1), Egg(2)]
            :
            [
                HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(1),
                HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(2),
            ];
        // Cleared first because the id below is written only when a box is held; otherwise an id
        // from an earlier check could remain.
        Write(trigger);
        // The id is recorded before the total is known, so it can be present even when the
        // condition then fails. The same kind decides both the lookup and the name of the entry,
        // "eggId" or "packId".
        if (boxes.FirstOrDefault(box => box is { count: >= 1 }) is { } held)
            trigger.GuideData.ExtraData[pets ? "eggId" : "packId"] = held.Id;
        // Both kinds are added together, so neither needs to reach the limit alone. With "count"
        // 3, one of number 1 and two of number 2 give 3, which holds, and number 1 is the id
        // recorded. With "count" 0 it holds even when nothing is held, and then no id is recorded.
        return boxes.Sum(box => box?.count ?? 0) >= Int(trigger, "count");
    }

    /// <summary>A product on sale hands out one of the "objectNames", by the first entry of its reward.</summary>
    private static bool HonourShopCanBuy(GuideTrigger trigger)
    {
        // Without a list of names there is nothing to look for, so the shop is not read.
        if (trigger.GuideData.TriggerConfig.getList("objectNames") is not { } names)
            return false;
        var shop = ShopDataHandler.Instance;
        // The "normal" tab is built from slots: locked ones are skipped, then products that cannot
        // be found and those with id 0. Any other tab takes the honour shop's unlocked products
        // whose Type equals it. Both are lazy queries, so the filtering runs only as the search at
        // the end asks for products.
        var products =
            trigger.GuideData.TriggerConfig.getString("subTabType") is var tab && tab == "normal"
                ? shop.GetShopSlotProducts()
                    .Where(slot => slot.isUnlock)
                    .Select(slot => shop.GetProductData(slot.productId))
                    .OfType<ShopProductData>()
                    .Where(product => product.ProductId != 0)
                : shop.GetUnlockProducts(ShopId.Honour).Where(product => product.Type == tab);
        // Collected once into a set, so each product costs one lookup and repeated names do no
        // harm. An empty list gives an empty set, which no product can match.
        var wanted = names.Select(name => name.toString()).ToHashSet();
        // Stops at the first match. A reward whose entry has no "key" does not match. Neither the
        // price nor what the player holds is tested here, and the matching product is not
        // recorded.
        return products.Any(product =>
            RewardDataHandler.Instance.GetRewardConfig(product.RewardId).getList("list").Nth(1).getString("key")
                is { } key
            && wanted.Contains(key)
        );
    }
}

/// <summary>The kinds of box that the box-count trigger counts.</summary>
public static class CheckBoxCountTrigger
{
    /// <summary>
    /// Must equal the "boxType" text in the configuration exactly, since the comparison in BoxCount
    /// is case-sensitive and a mismatch would count packs instead of eggs.
    /// </summary>
    public const string CheckBoxCountTriggerTypeMonster = "monster";
    public const string CheckBoxCountTriggerTypeHero = "hero";
}
