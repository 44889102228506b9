/*
 * Holds one area's config beside the player's data for it, and answers what a mode costs, which
 * stage it plays and whether it is open. Most questions go through GetModeConfig, where a missing
 * block means that the area lacks the mode. Unlocking by system instead compares this area with
 * the one that the unlocking ship belongs to.
 */
namespace Quillmarrow.Game.Data;

/// <summary>How a play mode or system stands in an area. <c>ThisArea</c>: it opens here, but has not yet.</summary>
public enum UnlockStatus
{
    Locked,
    ThisArea,
    Unlocked,
}

/// <summary>One area of the map: its play modes with their costs and rewards, and its explore reel.</summary>
public sealed partial class AreaData
{
    public LooseMap Config { get; private set; } = [];

    /// <summary>The player's area data while this is the current area, otherwise null.</summary>
    public LooseMap? Data { get; private set; }
    public int AreaId => Config.getInt("areaId");
    public string Name => Config.Text("name");
    public bool ComingSoon => Config.getBool("comingSoon");

    /// <summary>
    /// Null keeps the current config, whereas null in ReloadData clears the player's data.
    /// </summary>
    public void ReloadConfig(LooseMap? config) => Config = config?.copy() ?? Config;

    public void ReloadData(LooseMap? data) => Data = data?.copy();

    public LooseMap? GetModeConfig(string mode) => Config.getMap(mode);

    public LooseMap? GetModeData(string mode) => Data.getMap(mode);

    public LooseMap? GetModeEnterCostConfig(string mode) => GetModeConfig(mode).getList("enterCost").Nth(1);

    public LooseMap? GetModeOpenCostConfig(string mode) => GetModeConfig(mode).getList("openCost").Nth(1);

    /// <summary>
    /// A mode without an open cost gives Unknown, so GetCanOpen is false for it, not true as for
    /// something free.
    /// </summary>
    public ServerErrorCode GetCanOpenErrorCode(string mode) =>
        GetModeConfig(mode).getList("openCost") is { } cost
            ? ObjectDataHandler.Instance.CheckEnough(cost)
            : ServerErrorCode.Unknown;

    public bool GetCanOpen(string mode) => GetCanOpenErrorCode(mode) == ServerErrorCode.NoError;

    public int GetModeStageId(string mode) => GetModeConfig(mode).getInt("stageId");

    public StageData? GetModeStageData(string mode) => StageDataHandler.Instance.getStageData(GetModeStageId(mode));

    public int GetFriendBossId() => GetModeStageData(AreaDataHandler.PlayModeFriendBoss)?.FirstEnemy ?? 0;

    public UnlockStatus HasUnlockMode(string mode)
    {
        // The friend boss depends on a ship and can be in all three states. Any other mode is just
        // present in the config or not, so it never gives ThisArea.
        if (mode == AreaDataHandler.PlayModeFriendBoss)
            return GetUnlockStatus(UnlockSystemDataHandler.SystemFriendBoss);
        return GetModeConfig(mode) is null ? UnlockStatus.Locked : UnlockStatus.Unlocked;
    }

    public UnlockStatus GetUnlockStatus(string system)
    {
        var unlocks = UnlockSystemDataHandler.Instance;
        var shipId = unlocks.GetUnlockConfig(system).getInt("spaceShipId");
        // An unknown ship counts as area 0, which puts areas from 1 upwards past it and so
        // Unlocked.
        var opensIn = SpaceShipDataHandler.Instance.GetSpaceShipDataById(shipId)?.AreaId ?? 0;
        if (AreaId < opensIn)
            return UnlockStatus.Locked;
        // For a ship of area 3, area 2 is Locked, area 3 is ThisArea until the system is unlocked,
        // and area 4 is Unlocked without asking the system.
        return AreaId == opensIn && !unlocks.IsSystemUnlocked(system) ? UnlockStatus.ThisArea : UnlockStatus.Unlocked;
    }
}
