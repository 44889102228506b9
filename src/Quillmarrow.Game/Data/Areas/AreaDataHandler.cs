namespace Quillmarrow.Game.Data;

/// <summary>The areas of the map, which one the player is in, and exploring it.</summary>
public sealed class AreaDataHandler() : DataHandler<AreaDataHandler>("area.json", "area")
{
    public const string WebSocketModuleArea = "Area";
    public const string WebSocketModuleDash = "Dash";
    public const string PlayModeMain = "main";
    public const string PlayModeReward = "reward";
    public const string PlayModeFriendBoss = "friendBoss";
    public const string PlayModeAssistFriendBoss = "assistFriendBoss";
    public const string PlayModeRevenge = "revenge";
    public const string PlayModeSuperRevenge = "superRevenge";
    public const string PlayModeSurprise = "surprise";
    public const string PlayModeSpaceShipDash = "spaceShipDash";
    public const string PlayModeFlightShoot = "flightShoot";
    public const string PlayModeShipExplore = "shipExplore";

    /// <summary>The user default that is true once the map has shown that exploring can be automatic.</summary>
    public const string PlayAutoExploreAnimationKey = "AutoExploreAnimationKey";

    private readonly OrderedDictionary<string, AreaData> _areaDatas = [];
    private LooseMap? _areaSequenceConfigs;

    public int AreaId => userData.getInt("areaId");
    public bool IsAutoExplore { get; set; }

    public AreaData GetAreaData(int areaId) =>
        _areaDatas.GetValueOrDefault(areaId.ToKey())
        ?? throw new ContentException("config/area.json", null, $"expected area {areaId}");

    /// <summary>The first area in which a mode plays that stage.</summary>
    public AreaData? GetAreaData(string mode, int stageId) =>
        _areaDatas.Values.FirstOrDefault(area =>
            area.GetModeConfig(mode) is not null && area.GetModeStageId(mode) == stageId
        );

    /// <summary>The first area that plays that stage in any of its modes.</summary>
    public AreaData? GetAreaDataOfStage(int stageId) =>
        GetAllAreas()
            .FirstOrDefault(area =>
                area.Config.Values.OfType<LooseMap>().Any(mode => mode.getInt("stageId", 0) == stageId)
            );

    public AreaData GetCurrentAreaData() => GetAreaData(AreaId);

    /// <summary>
    /// True in the last area that a ship can reach once the player's ship there is finished: there is nowhere further
    /// to sail, as the server also finds.
    /// </summary>
    public bool IsAtRoadsEnd =>
        _areaDatas.GetValueOrDefault((AreaId + 1).ToKey()) is not { ComingSoon: false }
        && SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().IsFinished;

    /// <summary>How far the explore sequence has come: "sequenceId" and "sequenceIndex".</summary>
    public LooseMap? GetCurrentModeData() => userData.getMap("mode");

    public LooseMap? GetCurrentAreaDataModeEnterCostConfig(string mode) =>
        GetCurrentAreaData().GetModeEnterCostConfig(mode);

    public LooseMap? GetCurrentAreaDataModeOpenCostConfig(string mode) =>
        GetCurrentAreaData().GetModeOpenCostConfig(mode);

    public List<AreaData> GetAllAreas() => [.. _areaDatas.Values.OrderBy(area => area.AreaId)];

    public List<AreaData> GetCurAreas() => GetAllAreas().FindAll(area => area.AreaId == AreaId);

    /// <summary>The current area and those ahead.</summary>
    public List<AreaData> GetLockAreas() => GetAllAreas().FindAll(area => area.AreaId >= AreaId);

    public void SetArea(LooseMap dict)
    {
        if (dict.ContainsKey("areaId"))
        {
            var areaId = dict.getInt("areaId");
            _areaDatas.GetValueOrDefault(AreaId.ToKey())?.ReloadData(null);
            if (areaId != AreaId)
                MessageDataHandler.Instance.AddViewMessageOnce(
                    MessageDataHandler.AnimationModuleArea,
                    MessageDataHandler.AnimationUnlock
                );
            userData["areaId"] = areaId;
            SaveUserData();
            HandDataToCurrentArea();
            Post(HeroNotification.CheckHeroStatusNotification);
        }
        foreach (var (key, block) in dict.MapEntries())
        {
            userData[key] = block;
            SaveUserData();
        }
        HandDataToCurrentArea();
        Post(AreaNotification.AreaDataReloadNotification);
    }

    /// <summary>Explores once. Anything but <c>NoError</c> means that nothing was sent.</summary>
    public ServerErrorCode SelectMode()
    {
        var shortage = ObjectDataHandler.Instance.CheckEnough(GetCurrentAreaData().Config.getList("cost"));
        if (shortage == ServerErrorCode.NoError)
            new WebSocketRequest(WebSocketModuleArea, "selectMode", SelectModeHandler)
                .Busy(false)
                .OnError(ErrorPopupType.Restart)
                .RequestStart();
        return shortage;
    }

    /// <summary>Applies what the explore found, then tells the map; a failed explore tells it with no data.</summary>
    public void SelectModeHandler(HTTPRequest request, HTTPMessage response)
    {
        var found = response.Succeeded ? response.Map : null;
        if (found is not null)
            ObjectDataHandler.Instance.SetObjects(found.getMap("changeObject"));
        Post(AreaNotification.SelectModeResultNotification, found);
    }

    public override void ClearOutData() => IsAutoExplore = false;

    protected override void OnLoadConfig() => _areaSequenceConfigs = LoadConfig<LooseMap>("areaSequence.json");

    protected override void OnLoadUserData()
    {
        _areaDatas.Clear();
        foreach (var (key, config) in Settings.getMap("areas").MapEntries())
        {
            var area = _areaDatas[key] = new AreaData();
            area.ReloadConfig(config);
            area.ReloadSequenceConfig(_areaSequenceConfigs.getMap("config").getMap("mode"));
        }
        HandDataToCurrentArea();
    }

    private void HandDataToCurrentArea()
    {
        foreach (var area in _areaDatas.Values)
            area.ReloadData(area.AreaId == AreaId ? userData : null);
    }
}
