namespace GamePlay;

/// <summary>
/// The background of a ship's voyage. Its area's decor file has the stages "1" to "N", and for each but the first a set
/// "transit2"... that passes once as the stage before it runs out. A set "scenery" there takes the place of the voyage's
/// own, so that the ship flies over the ground of that area.
/// </summary>
public sealed class SpaceShipSprintExtraNode : SpaceSprintExtraNode
{
    /// <summary>Its source is the area id.</summary>
    public const string ShipBgInitNotification = nameof(ShipBgInitNotification);

    private const string ShipSprintString = "shipSprint";
    private const string SceneryKey = "scenery";

    private LooseMap _shipSprintExtraData = [];

    /// <summary>The stage; 0 before the ship has come.</summary>
    public int index
    {
        get;
        private set
        {
            if (field == value)
                return;
            if (field > 0)
                stopUpdateOtherMoveNodes(ShipSprintString + field.ToKey(), SpaceFlyMoveGroup.DrainLevel);
            field = value;
            if (value < 1)
                return;
            build(value.ToKey());
            if (value >= 2)
                stopUpdateOtherMoveNodes(build("transit" + value.ToKey()), SpaceFlyMoveGroup.DrainLevel);
        }
    }

    public override void create()
    {
        base.create();
        noticeCenter.Register(ShipBgInitNotification, this, message => shipBgInit(message.Source.toInt()));
        noticeCenter.Register(Ship.ShipBgBeginNotification, this, _ => index = 1);
        noticeCenter.Register(Ship.ShipBgNextNotification, this, _ => shipBgNext());
        noticeCenter.Register(Ship.ShipBgEndNotification, this, _ => shipBgEnd());
    }

    // In the place of the voyage's own scenery rather than after it, so that the flight's random draws stay the same.
    protected override void createScenery()
    {
        if (DataUtils.Instance.getDictionaryData(voyageFileOf(areaId)) is { } area && area.ContainsKey(SceneryKey))
            createOtherMoveNodes(SceneryKey, animate: false, area, NormalKey);
        else
            base.createScenery();
    }

    private static string voyageFileOf(int areaId) => $"CloseSpaceShipSprint{areaId}ExtraData";

    // Everything is built once, so that it is loaded before the flight rather than during it.
    private void shipBgInit(int areaId)
    {
        useSprintSkyOf(areaId);
        _shipSprintExtraData = DataUtils.Instance.getDictionaryData(voyageFileOf(areaId)) ?? [];
        foreach (var key in _shipSprintExtraData.Keys.Where(key => key != SceneryKey))
            build(key);
        shipBgEnd();
    }

    // The file has the stages and the transits into all but the first: 2N - 1 sets, so the stages stop at N.
    private void shipBgNext() =>
        index = Math.Min((_shipSprintExtraData.Keys.Count(key => key != SceneryKey) - 1) / 2 + 1, index + 1);

    private void shipBgEnd()
    {
        foreach (var key in saveKeys.Where(key => key.StartsWith(ShipSprintString, StringComparison.Ordinal)).ToList())
            removeOtherMoveNodes(key, animate: false);
    }

    /// <returns>The key under which the set is kept.</returns>
    private string build(string key)
    {
        var saveKey = ShipSprintString + key;
        createOtherMoveNodes(key, animate: false, _shipSprintExtraData, saveKey);
        return saveKey;
    }
}
