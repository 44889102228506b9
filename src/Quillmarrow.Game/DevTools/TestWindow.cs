using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>
/// The developer panel, in builds with the test tool: rows that change the player's data through the server's developer
/// requests, switch battle debug options or open windows to look at, and a list that starts any stage in test mode.
/// </summary>
public sealed partial class TestWindow()
    : PopupWindow<UI_TestPopupNode>("Desc_TestUI", "TestPopupNode", new TestUISource())
{
    public const string WebSocketModuleTest = "test";

    /// <summary>Where the two devices of the mirrored-battle test meet.</summary>
    public const string ReplicationRoom = "room1234567890";

    internal static readonly LooseMap Panel = FileUtils.Instance.LoadJson<LooseMap>("testPanel.json") ?? [];

    private static readonly (string Title, string Action)[] Actions =
    [
        .. Panel.getList("rows").maps().Select(row => (row.Text("caption"), row.Text("action"))),
    ];

    private Dictionary<string, Action>? _handlers;

    /// <summary>The battle type of the stage buttons.</summary>
    public string playMode { get; set; } = BattleType.FlightShoot;

    /// <summary>This panel has started the mirrored battle.</summary>
    public bool enterBattle { get; private set; }

    /// <summary>The rows, in order: what each button says, and the name of what it does.</summary>
    public static IReadOnlyList<(string Title, string Action)> Rows => Actions;

    /// <summary>A list of the panel's fixed texts, by its name.</summary>
    internal static IReadOnlyList<string> Texts(string name) =>
        [.. (Panel.getList(name) ?? []).Select(text => text.toString() ?? "")];

    /// <summary>One of the panel's fixed texts, by its name.</summary>
    internal static string FixedText(string name) => Panel.Text(name);

    /// <summary>What the panel says after a row's action: its texts by the row's action name.</summary>
    private static string Says(string action, int index = 0) =>
        Panel.getMap("alerts").getList(action)?.ElementAtOrDefault(index).toString() ?? "";

    /// <summary>Runs the row's handler; a name without one does nothing.</summary>
    public void Dispatch(string action)
    {
        if (Handlers.GetValueOrDefault(action) is { } handler)
            handler();
    }

    protected override void OnInit()
    {
        base.OnInit();
        TopView?.ReloadUI(UIProtocol.ResourceReloadDefault);
        MainNode.m_verLabel.Text = $"Application version {CommonConfig.app_version}";
        var list = MainNode.m_list;
        list.ItemCount = Actions.Length;
        for (var i = 0; i < Actions.Length; i++)
        {
            var button = (Button)list.ChildAt(i);
            (button.Title, button.Data) = (Actions[i].Title, Actions[i].Action);
            button.Clicked.Add(DispatchTouchEvent);
        }
        FillStageList();
        UiTimers.EveryFrame(EnterReplicationBattle);
    }

    public override void Dispose()
    {
        UiTimers.Remove(EnterReplicationBattle);
        base.Dispose();
    }

    private void DispatchTouchEvent(UiEventArgs tap)
    {
        if (tap.Sender is Widget { Data: string action })
            Dispatch(action);
    }

    private Dictionary<string, Action> Handlers => _handlers ??= MakeHandlers();

    private static void Open(PopupWindow window) => PopupDataHandler.Instance.ShowWindow(window);

    /// <summary>Grants what the developer reward gives; only a server started for development pays it.</summary>
    private void ClaimReward(int rewardId) =>
        Request("claimReward", request => request.With("rewardId", rewardId.ToKey()));

    /// <summary>
    /// Sends the request; an answer that carries its data takes in the changes it brings, unless told not to, and says
    /// so.
    /// </summary>
    private void Request(
        string action,
        Func<HTTPRequest, HTTPRequest>? parameters = null,
        Action? after = null,
        bool applyChanges = true
    )
    {
        var request = new WebSocketRequest(WebSocketModuleTest, action);
        (parameters?.Invoke(request) ?? request)
            .Then(reply =>
            {
                if (reply.Map is not { } data)
                    return;
                if (applyChanges)
                    ObjectDataHandler.Instance.SetObjects(data.getMap("changeObject"));
                after?.Invoke();
                ShowInformation("success".Localized(), 80, true);
            })
            .RequestStart();
    }

    private void SellGiftPack(int giftPackId, int expireTime) =>
        Request(
            "sellGiftPack",
            request => request.With("giftPackId", giftPackId).With("expireTime", expireTime),
            () =>
                NotificationCenter.Default.Post(
                    GiftPackDataNotification.GiftPackDataTakeEffectNotification,
                    null,
                    giftPackId
                )
        );

    private void SellConfiguredGiftPack(int giftPackId)
    {
        if (GiftPackDataHandler.Instance.GetGiftPackData(giftPackId) is { } pack)
            SellGiftPack(pack.GiftPackId, NTPManger.Instance.time + pack.DurationTime);
    }
}
