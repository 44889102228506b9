/*
 * Holds a live object for each ship in the settings and keeps the stored user data in step with
 * it. Loading builds the ships from configuration and then lays the stored entries over them.
 * Later changes enter through SetSpaceShip or SetPart, and both go through Merge, which updates
 * the ship, writes it back and posts a notification. Upgrades and repairs are checked locally
 * before they are sent, and levels change only when the reply's changes are applied. Production
 * state is derived from the current ship, so it has to be refreshed after ships are loaded or
 * merged.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The player's ships. Upgrades, repairs and production all concern the ship of the current area.</summary>
public sealed partial class SpaceShipDataHandler() : DataHandler<SpaceShipDataHandler>("spaceShip.json", "spaceShip")
{
    public const string WebSocketModuleSpaceShip = "spaceShip";
    public const string SpaceShipFixTypeCost = "cost";
    public const string SpaceShipFixTypeCostItem = "costItem";
    /// <summary>
    /// The action values are built into the user default keys that count cancels and failures, such
    /// as "bindcancel-spaceShip3-part2"; changing one would orphan the stored counts.
    /// </summary>
    public const string SocialActionBind = "bind";
    public const string SocialActionInvite = "invite";
    public const string SocialActionNone = "none";
    /// <summary>
    /// After one failure the count is 1, still below 2, and the offer stands; the second failure
    /// withdraws it.
    /// </summary>
    public const int SocialMaxFailCount = 2;

    /// <summary>
    /// Both titles are localization keys, looked up in RewardPage, so editing one breaks the
    /// lookup.
    /// </summary>
    private const string ShipRewardTitle = "飞船满级奖励";
    private const string PartRewardTitle = "部件满级奖励";

    /// <summary>
    /// Keyed by ship id as text, in settings order; finding a ship by area means searching the
    /// values.
    /// </summary>
    public OrderedDictionary<string, SpaceShipData> SpaceShips { get; } = [];

    /// <summary>Null while production is locked.</summary>
    public SpaceShipProductionData? ProductionData { get; private set; }

    /// <summary>The social action under way that would pay for the next level of <see cref="SocialPartData"/>.</summary>
    public string? SocialAction { get; private set; }
    public SpaceShipPartData? SocialPartData { get; private set; }

    private LooseMap StoredShips => userData.EnsureMap("spaceShips");

    /// <summary>
    /// Throws when the area has no ship, so callers need no null check. Loading gets here too,
    /// through ReloadProductionData, once production is unlocked.
    /// </summary>
    public SpaceShipData GetCurrentSpaceShipData() =>
        GetSpaceShipData(AreaDataHandler.Instance.AreaId)
        ?? throw new ContentException(
            "config/spaceShip.json",
            null,
            $"expected a ship for area {AreaDataHandler.Instance.AreaId}"
        );

    public SpaceShipData? GetSpaceShipData(int areaId) =>
        SpaceShips.Values.FirstOrDefault(ship => ship.AreaId == areaId);

    public SpaceShipData? GetSpaceShipDataById(int spaceShipId) => SpaceShips.GetValueOrDefault(spaceShipId.ToKey());

    public LooseMap? GetProductionConfig(int spaceShipId) => Settings.getMap("production").Entry(spaceShipId);

    public LooseMap? GetProductionData() => userData.getMap("production");

    /// <summary>
    /// Looked up by area id, whereas the production settings are looked up by ship id.
    /// </summary>
    public LooseMap? GetSpaceShipInitConfig(int areaId) =>
        GetConfig().getMap("initData").getMap("spaceShips").Entry(areaId);

    public void SetSpaceShip(LooseMap? dict)
    {
        if (dict is not { Count: > 0 })
            return;
        if (dict.getMap("spaceShips") is { } ships)
        {
            foreach (var (key, entry) in ships.MapEntries())
            {
                // An entry for a ship that the settings don't define is skipped and not stored.
                if (SpaceShips.TryGetValue(key, out var ship))
                    Merge(key, ship, entry);
            }
            // The production part count depends on part levels and statuses, which the merge may
            // just have changed.
            ReloadProductionData();
        }
        if (dict.getMap("production") is { } production)
        {
            // Replaces the stored production entry whole, unlike ships, whose partial entries are
            // merged.
            userData["production"] = production;
            ReloadProductionData();
        }
        SaveUserData();
    }

    /// <summary>
    /// Wraps the part in a partial entry for the current area's ship, so that it takes the same
    /// path as a ship change. The part must carry its "partId", which serves both as the key and to
    /// find the live part.
    /// </summary>
    public void SetPart(LooseMap dict)
    {
        var ship = GetCurrentSpaceShipData();
        Merge(
            ship.SpaceShipId.ToKey(),
            ship,
            new LooseMap { ["parts"] = new LooseMap { [dict.Text("partId")] = dict } }
        );
        SaveUserData();
    }

    public void ReloadProductionData()
    {
        if (UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemSpaceShipProduce))
        {
            var ship = GetCurrentSpaceShipData();
            // The existing object is kept while production stays unlocked, so references to it
            // remain current.
            ProductionData ??= new SpaceShipProductionData();
            // Broken parts don't count: with five parts at top level and one of them broken, this
            // is 4.
            ProductionData.MaxPartCount = ship.GetMaxLevelPartCount();
            ProductionData.SpaceShipId = ship.SpaceShipId;
        }
        else
            ProductionData = null;
        Post(SpaceShipNotification.ReloadProduction);
    }

    /// <summary>Anything but <c>NoError</c> means that nothing was sent.</summary>
    public ServerErrorCode UpgradePart(int partId)
    {
        var ship = GetCurrentSpaceShipData();
        if (ship.GetPartData(partId) is not { } part)
            return ServerErrorCode.SPACESHIP_PART_ID_IS_WRONG;
        // Tests for a broken part first, then for full level, then for the cost. NoError only says
        // that the request went out; the outcome arrives as UpgradePartResultNotification.
        var refusal = part.canUpgradeErrorCode();
        if (refusal == ServerErrorCode.NoError)
            PartRequest("upgradePart", ship, partId, (request, reply) => OnUpgradeReply(request, reply, ship, partId))
                .Busy(ActivityIndicatorType.Delay)
                .RequestStart();
        return refusal;
    }

    /// <summary>Anything but <c>NoError</c> means that nothing was sent.</summary>
    public ServerErrorCode FixPart(int partId, string type)
    {
        var ship = GetCurrentSpaceShipData();
        if (ship.GetPartData(partId) is not { } part)
            return ServerErrorCode.SPACESHIP_PART_ID_IS_WRONG;
        // Any type other than "cost" is judged as a repair by item, which needs that system
        // unlocked and an item configured for the level.
        var refusal = part.canFixErrorCode(type);
        if (refusal == ServerErrorCode.NoError)
            PartRequest("fixPart", ship, partId, (request, reply) => OnFixReply(request, reply, ship, part))
                .With("type", type)
                .RequestStart();
        return refusal;
    }

    /// <summary>
    /// The result is posted on failure too, with null as the user info, so listeners must allow for
    /// it.
    /// </summary>
    public void ClaimProduction(int spaceShipId) =>
        Request("claimProduction")
            .With("spaceShipId", spaceShipId)
            .ThenApplyChanges()
            .Always(reply =>
                Post(SpaceShipNotification.ClaimProductionResultNotification, reply.Succeeded ? reply.Map : null)
            )
            .RequestStart();

    public void EarnFacebookShareRewards() =>
        Request("claimSpaceShipShareReward")
            .ThenApplyChanges()
            .AlwaysPostReply(SpaceShipNotification.FacebookShareNotification)
            .RequestStart();

    /// <summary>
    /// Replaces any action already under way. An unknown part id leaves the part null, and a later
    /// cancel or failure then counts nothing.
    /// </summary>
    public void AddSocialPart(int partId, string action) =>
        (SocialAction, SocialPartData) = (action, GetCurrentSpaceShipData().GetPartData(partId));

    public void CancelSocialPart(string action)
    {
        // Must run before the part is cleared below. A single cancel is enough for CanSocialAction
        // to answer "none" from then on.
        if (SocialPartData is { } part)
            GetCurrentSpaceShipData().SetSocialCancelCount(part.PartId, action);
        RemoveSocialPart();
    }

    public void FailSocialPart(string action)
    {
        if (SocialPartData is { } part)
            GetCurrentSpaceShipData().SetSocailFailCount(part.PartId, action);
        RemoveSocialPart();
    }

    public void RemoveSocialPart() => (SocialAction, SocialPartData) = (null, null);

    /// <summary>
    /// The ships themselves stay until the next load rebuilds them.
    /// </summary>
    public override void ClearOutData()
    {
        RemoveSocialPart();
        ProductionData = null;
        ClearAttackLists();
    }

    protected override void OnLoadUserData()
    {
        RemoveSocialPart();
        SpaceShips.Clear();
        foreach (var (key, config) in Settings.getMap("spaceShips").MapEntries())
        {
            // The battle configuration has to be set before ReloadConfig, which passes it to the
            // parts it creates; ReloadData comes last because it fills those parts. A ship with no
            // stored entry keeps its parts at level 0.
            var ship = SpaceShips[key] = new SpaceShipData { BattleConfig = Settings.getMap("battle").getMap(key) };
            ship.ReloadConfig(config);
            ship.ReloadData(StoredShips.getMap(key));
        }
        ReloadProductionData();
    }

    private static WebSocketRequest Request(string action, OnResponse? callback = null) =>
        new(WebSocketModuleSpaceShip, action, callback);

    private static HTTPRequest PartRequest(string action, SpaceShipData ship, int partId, OnResponse callback) =>
        Request(action, callback).With("spaceShipId", ship.SpaceShipId).With("partId", partId);

    private static void OnUpgradeReply(HTTPRequest request, HTTPMessage reply, SpaceShipData ship, int partId)
    {
        // The part was broken by an attack that this device has not heard of.
        if (reply.ErrorCode == ServerErrorCode.SPACESHIP_PART_STATUS_IS_WRONG)
            UserDataHandler.Instance.WebSyncServerData([
                ModuleDataHandler.ModuleNameSpaceShip,
                "spaceShips",
                ship.SpaceShipId.ToKey(),
            ]);
        // Runs before the reply is applied, so Level is still the old one: with a maximum of 5, a
        // part at 4 has just reached the top.
        if (reply.Succeeded && ship.GetPartData(partId) is { } part && part.Level + 1 == part.MaxLevel)
            MessageDataHandler.Instance.AddViewMessage(
                MessageDataHandler.MessageActionSpaceShipMaxReward,
                $"{partId}claimedAnimation"
            );
        // The argument is evaluated first, so listeners already see the applied changes. Passing
        // no part suppresses the part reward page, though the ship's page can still appear.
        Post(
            SpaceShipNotification.UpgradePartResultNotification,
            ApplyPartReply(request, reply, ship, rewardedPart: null)
        );
    }

    private static void OnFixReply(HTTPRequest request, HTTPMessage reply, SpaceShipData ship, SpaceShipPartData part)
    {
        Post(SpaceShipNotification.FixPartResultNotification, ApplyPartReply(request, reply, ship, part));
        Post(SpaceShipNotification.GuideStepInUpgradeShipPartNotification);
    }

    // The server grants full-level rewards unasked; they show only as "claimed" flags that have flipped.
    private static LooseMap ApplyPartReply(
        HTTPRequest request,
        HTTPMessage reply,
        SpaceShipData ship,
        SpaceShipPartData? rewardedPart
    )
    {
        // Read before SetObjects, because the ship and part are updated in place and the old flags
        // would be lost. Without a part the second value is null, which never equals false below.
        var (shipWasClaimed, partWasClaimed) = (ship.Data.getBool("claimed"), rewardedPart?.Claimed);
        if (reply.Succeeded)
            ObjectDataHandler.Instance.SetObjects(reply.Map.getMap("changeObject"));

        LooseList pages = [];
        if (partWasClaimed == false && rewardedPart is { Claimed: true })
            pages.Add(RewardPage(PartRewardTitle, rewardedPart.Config));
        if (!shipWasClaimed && ship.Data.getBool("claimed"))
            pages.Add(RewardPage(ShipRewardTitle, ship.Config));
        return new LooseMap
        {
            ["request"] = request,
            ["response"] = reply,
            ["rewardList"] = pages,
            ["bSuccess"] = reply.Succeeded,
        };
    }

    private static LooseMap RewardPage(string titleKey, LooseMap? config) =>
        new()
        {
            ["title"] = Common.LocalizedStringForKey(titleKey),
            ["rewards"] = RewardDataHandler.Instance.GetRewardList(config.getInt("rewardId")),
        };

    /// <summary>
    /// Leaves saving to the caller, so that several ships can be merged with one save.
    /// </summary>
    private void Merge(string key, SpaceShipData ship, LooseMap entry)
    {
        ship.ReloadData(entry);
        // Stores the ship's full merged entry, since the incoming one may name only a single part.
        StoredShips[key] = ship.Data;
        Post(SpaceShipNotification.SpaceShipDataReloadNotification, ship);
    }
}
