namespace Quillmarrow.Game.Guide;

/// <summary>The tutorial's guides, and their progress on this device and on the server.</summary>
public sealed partial class GuideDataHandler() : DataHandler<GuideDataHandler>("guide.json", LocalDataTableName)
{
    public const string WebSocketModuleGuide = "guide";
    public const string LocalDataTableName = "localGuide";
    public const string ServerDataTableName = "guide";

    /// <summary>The user default that the area map sets when it plays a ship's unlocking.</summary>
    public const string PlaySpaceShipAnimation = nameof(PlaySpaceShipAnimation);

    private LooseMap _serverUserData = [];
    private bool _isUploading;

    /// <summary>The placeholders that dialogue may contain, and the picture that stands for each.</summary>
    public static IReadOnlyDictionary<string, string> IconDictionary { get; } =
        new Dictionary<string, string>
        {
            ["<GOLD>"] = Icon("n3jjzvw1ru9x7"),
            ["<FUEL>"] = Icon("n3jjzvw1ru9x6"),
            ["<ATTACK>"] = Icon("xykml3jreute4"),
            ["<HONOUR>"] = Icon("xykml3jrto6i1n"),
            ["<UNIQUEHONOUR>"] = Icon("xykml3jro3cz5j"),
            ["<SHIELDS>"] = Icon("xykml3jrhotg48"),
            ["<AUTOEXPLORE>"] = Icon("n3jjzvw1w0t5u"),
            ["<GOLDBUFF>"] = Icon("xykml3jr9pxk63", 144, 150),
            ["<FRIENDENTER>"] = Icon("xykml3jrgbih65", 144, 150),
            ["<DASHENTER>"] = Icon("xykml3jrq6d64r", 144, 150),
            ["<EXP1>"] = Icon("xykml3jrj9ic53"),
        };

    /// <summary>In the order in which they are tried. Empty until the player has logged in.</summary>
    public List<GuideData> GuideDataList { get; } = [];

    private IEnumerable<LooseMap> Entries => Settings.maps().Where(entry => !entry.getBool("discard"));

    /// <summary>Replaces the placeholders of a localised text by their pictures.</summary>
    public static string WithIcons(string text) =>
        IconDictionary.Aggregate(text, (result, icon) => result.Replace(icon.Key, icon.Value));

    /// <summary>Only the first placeholder of the table that the text holds becomes a picture, wherever it stands.</summary>
    public static string WithFirstIcon(string text) =>
        IconDictionary.FirstOrDefault(icon => text.Contains(icon.Key, StringComparison.Ordinal))
            is { Key: not null } first
            ? text.Replace(first.Key, first.Value)
            : text;

    public LooseMap? GetGuideData(int guideId) => userData.Entry(guideId);

    public GuideData? GetGuideInstanceData(int guideId) => GuideDataList.Find(guide => guide.GuideId == guideId);

    /// <summary>A guide without a record, one that the tutorial lacks among them, is not complete.</summary>
    public bool GetGuideComplete(int guideId) => GetGuideData(guideId).getBool("complete");

    public bool CheckAllGuideComplete() => GuideDataList.TrueForAll(guide => guide.UserData.Complete);

    public bool HadAreaIntensifyGuide() => !HadAreaIntensifyGuide2();

    public bool HadAreaIntensifyGuide2() =>
        GetGuideComplete(10000) && GetGuideComplete(10007) && GetGuideComplete(10011);

    public bool HadFlightShootStartGuide() => !(GetGuideComplete(10014) && GetGuideComplete(10015));

    /// <summary>Marks the guides done, all of them or only those listed.</summary>
    public void TestCompleteAllGuide(IReadOnlyCollection<int>? only = null)
    {
        foreach (var guide in GuideDataList.Where(guide => only is null || only.Contains(guide.GuideId)))
        {
            guide.UserData.Count(guide.TriggerLimit, guide.CompleteLimit, guide.CompleteLimit);
            guide.Stop();
        }
        SaveUserData();
    }

    public void StepCompleteGuideData(GuideData guideData, int stepId)
    {
        var record = guideData.UserData.UserData;
        (record["stepId"], record["isUpload"]) = (stepId, false);
        SaveUserData();
        CheckUploadGuideData();
    }

    public void SaveCompleteGuideData(GuideData guideData, int stepId)
    {
        guideData.UserData.UserData["stepId"] = stepId;
        CountRun(guideData);
    }

    /// <summary>Sends the guides that are complete and that the server has not heard of.</summary>
    public void CheckUploadGuideData()
    {
        var unsent = userData
            .MapEntries()
            .Where(entry => entry.Value.getBool("complete") && !entry.Value.getBool("isUpload"))
            .ToList();
        if (_isUploading || unsent.Count == 0)
            return;
        _isUploading = true;
        var records = new LooseMap();
        foreach (var (id, record) in unsent)
            records[id] = new LooseMap(record) { ["isUpload"] = true };
        new WebSocketRequest(WebSocketModuleGuide, "update")
            .WithJson("data", records)
            .Silent()
            .Always(_ => _isUploading = false)
            .Then(_ => MarkUploaded(records))
            .RequestStart();
    }

    public override void ClearOutData()
    {
        InterruptGuideData();
        _isUploading = false;
        GuideDataList.ForEach(guide => guide.Stop());
    }

    protected override void OnLoadUserData()
    {
        _serverUserData = DatabaseManager.Instance.GetValueByDeserialize<LooseMap>(ServerDataTableName) ?? [];
        CheckReloadLocalAndServerData();
        if (GuideDataList.Count == 0)
        {
            GuideDataList.AddRange(Entries.Select(entry => new GuideData(entry)).OrderBy(guide => guide.Order));
            GuideDataList.ForEach(guide => guide.ReloadData(GetGuideData(guide.GuideId)!));
            GuideDataList.ForEach(guide => guide.CreateCondition());
        }
        else
            // The guides and their triggers outlive a new login; what a guide was doing does not.
            foreach (var guide in GuideDataList)
            {
                guide.ReloadData(GetGuideData(guide.GuideId)!);
                guide.Stop();
            }
        CheckUploadGuideData();
    }

    private static string Icon(string id, int width = 100, int height = 100) =>
        $"<img width=\"{width}\" height =\"{height}\" src='ui://{id}'/>";

    private static LooseMap Progress(int id, LooseMap? from) =>
        new()
        {
            ["id"] = id,
            ["triggerCount"] = from.getInt("triggerCount"),
            ["completeCount"] = from.getInt("completeCount"),
            ["isUpload"] = from.getBool("isUpload"),
            ["stepId"] = from.getInt("stepId"),
            ["complete"] = from.getBool("complete"),
        };

    private static bool HasOutgrown(LooseMap entry) =>
        entry.getMap("trigger").getInt("areaId") is not 0 and var areaId && areaId < AreaDataHandler.Instance.AreaId;

    private bool GuideCanComplete(LooseMap entry) =>
        entry.getBool("notSave")
            ? HasOutgrown(entry)
            : entry.getInt("relevanceId") is not 0 and var related && GetGuideComplete(related);

    // The server's copy wins, even where its counts are lower.
    private void CheckReloadLocalAndServerData()
    {
        foreach (var entry in Entries)
        {
            var id = entry.getInt("id");
            userData.TryAdd(id.ToKey(), Progress(id, null));
            if (GuideCanComplete(entry))
                GetGuideData(id)!["complete"] = true;
        }
        foreach (var record in _serverUserData.maps())
            GetGuideData(record.getInt("id"))?.Overlay(Progress(record.getInt("id"), record));
        SaveUserData();
    }

    private void MarkUploaded(LooseMap records)
    {
        // The server's copy keeps its own counts for the guides it had; the others come from the device.
        foreach (var (id, sent) in records.MapEntries())
        {
            userData.getMap(id)?["isUpload"] = true;
            if (_serverUserData.getMap(id) is { } known)
                known["isUpload"] = true;
            else
                _serverUserData[id] = new LooseMap(userData.getMap(id) ?? sent);
        }
        if (records.Count == 0)
            return;
        DatabaseManager.Instance.SetValueBySerialize(ServerDataTableName, _serverUserData);
        SaveUserData();
    }

    private void CountRun(GuideData guide)
    {
        guide.UserData.Count(1, 1, guide.CompleteLimit);
        SaveUserData();
    }
}
