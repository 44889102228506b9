/*
 * Joins the reward settings with the saved state of each step and works out which step the track
 * has reached. BatchUpdateData stores the states it is given, then OnLoadUserData builds
 * RewardList anew, so a step held from before an update keeps its old state. Claiming only sends a
 * request; the reply is announced first and its changed objects are then handed to
 * ObjectDataHandler.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="SpaceShipRewardDataHandler"/>.</summary>
public static class SpaceShipRewardNotification
{
    public const string SpaceShipRewardReloasStatusNotification = nameof(SpaceShipRewardReloasStatusNotification);

    /// <summary>Carries the claimed step's id, and comes while the track still shows it as unclaimed.</summary>
    public const string SpaceShipRewardGetFinishNotification = nameof(SpaceShipRewardGetFinishNotification);
}

/// <summary>The ordered track of rewards that progress with the ships unlocks.</summary>
public sealed class SpaceShipRewardDataHandler()
    : DataHandler<SpaceShipRewardDataHandler>("spaceShipReward.json", "spaceShipReward")
{
    public List<SpaceShipRewardData> RewardList { get; private set; } = [];

    public SpaceShipRewardData? GetSpaceShipRewardData(int id) => RewardList.Find(step => step.id == id);

    public SpaceShipRewardData? GetSpaceShipRewardDataByIndex(int index) => RewardList.ElementAtOrDefault(index);

    public int GetSpaceShipRewardIndex(int spaceShipRewardId) => GetSpaceShipRewardData(spaceShipRewardId)?.index ?? -1;

    /// <summary>
    /// Takes the last match, not the first, and gives -1 when nothing waits, which CanGetReward
    /// relies on.
    /// </summary>
    public int GetUnClaimedSpaceShipRewardIndex() =>
        RewardList.FindLastIndex(step => step is { unlock: true, claimed: false });

    /// <summary>The furthest step that waits to be claimed, or else the one after the last claimed.</summary>
    public int GetCurrentSpaceShipRewardIndex()
    {
        // With steps 0 to 2 claimed and step 3 locked, nothing waits (-1) and this is 3, so 3 is
        // current.
        var afterClaimed = RewardList.FindLastIndex(step => step is { unlock: true, claimed: true }) + 1;
        // With all of 5 steps claimed the maximum is 5, which is held to 4. The inner Max keeps
        // the upper bound at 0 for an empty list, as Clamp throws when it is below the lower one.
        return Math.Clamp(
            Math.Max(GetUnClaimedSpaceShipRewardIndex(), afterClaimed),
            0,
            Math.Max(0, RewardList.Count - 1)
        );
    }

    public bool CanGetReward() => GetUnClaimedSpaceShipRewardIndex() >= 0;

    public void BatchUpdateData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        // Each state replaces the saved one of that id whole, and steps not in the data keep
        // theirs.
        foreach (var state in data.maps())
            userData[state.Text("id")] = state;
        SaveUserData();
        OnLoadUserData();
        Post(SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification);
    }

    public void WebGetClaimSpaceShipReward(int spaceShipRewardId) =>
        new WebSocketRequest(
            SpaceShipDataHandler.WebSocketModuleSpaceShip,
            "claimSpaceShipReward",
            WebHandlerClaimSpaceShipReward
        )
            .With("spaceShipRewardId", spaceShipRewardId)
            .RequestStart();

    /// <summary>Tells the screens which step was claimed before the track is rebuilt from the reply.</summary>
    public void WebHandlerClaimSpaceShipReward(HTTPRequest request, HTTPMessage response)
    {
        if (!response.Succeeded)
            return;
        Post(
            SpaceShipRewardNotification.SpaceShipRewardGetFinishNotification,
            request.Params.getInt("spaceShipRewardId")
        );
        ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
    }

    protected override void OnLoadUserData()
    {
        RewardList =
        [
            .. Settings
                .maps()
                .OrderBy(step => step.getInt("order"))
                .Select((step, index) => new SpaceShipRewardData(step, userData.Entry(step.getInt("id")), index)),
        ];
        // The current index depends on the whole list, so it can be set only once RewardList is
        // assigned.
        var current = GetCurrentSpaceShipRewardIndex();
        foreach (var step in RewardList)
            step.currentIndex = current;
    }
}
