using Desc_Reward;

namespace Quillmarrow.Game.Ui;

/// <summary>Shows what the player has been given, a page at a time. A page has "rewards" and may have a "title".</summary>
/// <param name="rewards">The pages.</param>
/// <param name="playAnimation">The first reward's icon bounces in before the page opens.</param>
public sealed class RewardWindow(LooseList rewards, bool playAnimation = false)
    : DialogWindow<UI_RewardPopupNode>("Desc_Reward", WindowResourceName)
{
    public const string WindowResourceName = "RewardPopupNode";

    private static readonly Easing Settle = new CurveEase(0.238f, 0, 0.753f, 1).Ease;

    /// <summary>Runs once, after the last page.</summary>
    public event Action? OnClose;

    /// <summary>True until the bouncing icon has given way to the page.</summary>
    public bool PlayAnimation { get; private set; } = playAnimation;

    public bool IsExplore { get; set; }
    public bool IsShipAttack { get; set; }

    /// <summary>Replaces the OK button's caption.</summary>
    public string? OkTitle { get; init; }

    /// <summary>Runs when OK is tapped, but not for the back key.</summary>
    public Action? OnOk { get; init; }

    private LooseMap? Page => rewards.getMap(0);

    public static LooseList OnePage(string? title, LooseList? rewards) =>
        [new LooseMap { ["title"] = title, ["rewards"] = rewards }];

    /// <summary>Shows, on one page, what the player has just been given.</summary>
    public static void ShowGained(LooseList? rewards) =>
        PopupDataHandler.Instance.ShowWindow(new RewardWindow(OnePage("获得".Localized(), rewards)));

    public override void CloseBtnEvent()
    {
        if (PlayAnimation || !IsShowing)
            return;
        base.CloseBtnEvent();
        if (rewards.Count > 1)
            PopupDataHandler.Instance.ShowWindow(new RewardWindow(rewards[1..]) { OnClose = OnClose });
        else
            OnClose?.Invoke();
    }

    protected override void OnInit()
    {
        base.OnInit();
        var type =
            Page.getBool("sacrificeKillReward") ? RewardDataHandler.RewardTypeKillReward
            : Page.getBool("sacrificeStartReward") ? RewardDataHandler.RewardTypeStartReward
            : RewardDataHandler.RewardTypeNormal;
        var popup = (RewardPopupNode)MainNode;
        popup.RewardType = type;
        popup.RewardTitle = Page.getString("title") ?? "获得奖励".Localized();
        popup.RewardConfigs = Page.getList("rewards");
        var ok = MainNode.m_node.m_okButton;
        ok.Text = OkTitle ?? ok.Text;
        ok.Clicked.Add(CloseBtnEvent + OnOk);
        MainNode.m_icon.Visible = PlayAnimation;
    }

    protected override void DoShowAnimation()
    {
        if (PlayAnimation)
            DropIcon();
        else
            PopIn(MainNode);
    }

    protected override void OnShown()
    {
        base.OnShown();
        (PlayAnimation, BackgroundNode.Visible) = (false, true);
        GameAudio.SoundManager.playSFX("RewardFanfare");
        NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitRewardPopupWindowAnimationNotification);
    }

    private void DropIcon()
    {
        var (icon, rest) = (MainNode.m_icon, MainNode.m_tempIcon.Y);
        icon.Url = ObjectDataHandler
            .Instance.GetObjectUIConfig(Page.getList("rewards").getMap(0).getString("key"))
            .getString("url");
        icon.Scale = MainNode.m_node.Scale = Vector2.Zero;
        icon.Y += 22;
        BackgroundNode.Visible = false;
        this.sequence()
            .Then(icon.MoveYTo(rest - 140, 2f / 15).setCurveEase(0.076f, 0.45f, 0.476f, 1))
            .Then(icon.MoveYTo(rest + 2, 0.1f).setCurveEase(0.469f, 0, 0.7769f, 0.41f))
            .Then(icon.MoveYTo(rest - 32, 2f / 15).Eased(Settle))
            .Then(icon.MoveYTo(rest, 2f / 15).Eased(Settle));
        this.sequence()
            .Then(icon.ScaleTo(new Vector2(0.925f, 1.025f), 1f / 6).setCurveEase(0.15f, 0.2f, 0.523f, 1))
            .Then(icon.ScaleTo(new Vector2(1.075f, 0.95f), 2f / 15).Eased(Settle))
            .Then(icon.ScaleTo(0.975f, 0.1f).Eased(Settle))
            .Then(icon.ScaleTo(1, 0.1f).Eased(Settle))
            .Wait(0.1f)
            .Call(icon.hideCallBack())
            .Call(() => PopIn(MainNode.m_node, 1.1f));
    }
}
