namespace Quillmarrow.Game.Data;

/// <summary>The bosses that the area list shows for one ship.</summary>
public sealed class AreaMapUnlockData
{
    private readonly LooseMap _config = [];

    public int SpaceShipId => _config.getInt("spaceShipId");
    public LooseList? RobotIndexs => _config.getList("robotIndex");

    public void ReloadData(LooseMap? data) => _config.Overlay(data);
}
