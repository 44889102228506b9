namespace Quillmarrow.Game.Data;

/// <summary>One step of the ship reward track.</summary>
public sealed class SpaceShipRewardData(LooseMap config, LooseMap? state, int index)
{
    public int id => config.getInt("id");
    public int spaceShipId => config.getInt("spaceShipId");
    public int order => config.getInt("order");
    public int rewardId => config.getInt("rewardId");
    public bool bigReward => config.getBool("bigReward");
    public bool claimed => state.getBool("claimed");
    public bool unlock => state.getBool("unlock");

    /// <summary>The position on the track, from 0.</summary>
    public int index { get; } = index;

    /// <summary>The position of the track's current step.</summary>
    public int currentIndex { get; internal set; }
    public LooseMap? unlockConfig => UnlockSystemDataHandler.Instance.GetSpaceShipRewardUnlockConfig(id);
}
