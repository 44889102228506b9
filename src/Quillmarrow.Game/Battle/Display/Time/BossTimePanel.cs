using AttackUI;

namespace GamePlay;

/// <summary>The HUD's clock for one fight, and the card that compares the result with the best time.</summary>
[LoadsSkeletons("eft_ui_178")]
public sealed class BossTimePanel
{
    private const float WarningSeconds = 5;
    private const float SlideSeconds = 0.2f;
    private const float ResultSeconds = 2;

    // The last seconds turn from the clock's amber to red; the ink outline comes from the layout.
    private static readonly Color Calm = Color.FromBytes(254, 161, 5);
    private static readonly Color Warning = new(1, 0, 0);

    private readonly BattleNode _battle;
    private readonly UI_BossTimeNode _clock;
    private readonly float _limitTime;
    private readonly float _bestTime;

    /// <param name="battle">Whose HUD shows it.</param>
    /// <param name="limitTime">0 for no limit.</param>
    /// <param name="bestTime">0 for a first fight.</param>
    public BossTimePanel(BattleNode battle, float limitTime, float bestTime)
    {
        (_battle, _limitTime, _bestTime) = (battle, limitTime, bestTime);
        _clock = battle.baseUI.uiNode.m_bossTimeNode;
        _clock.Visible = true;
        _clock.m_timeLabel.Text = bestTime.isZero() ? Common.LocalizedStringForKey("NEW BEST", true) : bestText;
        _clock.m_status.Page = _clock.m_timeNode.m_status.Page = limitTime.isZero() ? "normal" : "rage";
        _clock.m_timeNode.m_rageTimeLabel1.Text = format(limitTime);
        setBossTimeNode(0);
    }

    private string bestText => $"{Common.LocalizedStringForKey("BEST", true)}:{format(_bestTime)}";

    public void setBossTimeNode(float time)
    {
        if (_limitTime.isZero())
        {
            show(_clock.m_timeNode.m_timeLabel, time);
            return;
        }
        var label = _clock.m_timeNode.m_rageTimeLabel2;
        show(label, MathF.Min(time, _limitTime));
        label.Color = _limitTime - time < WarningSeconds ? Warning : Calm;
    }

    // Every fight in the sky ticks the one clock of the HUD in every frame: a reading that the clock shows already,
    // as its last writer left it, is not formatted again.
    private static (Widget? Label, string? Text, (int, int, int) Reading) _shown;

    static BossTimePanel() => GameStatics.OnReset(() => _shown = default);

    private static void show(Widget label, float time)
    {
        var reading = Common.timerReading(time);
        if (_shown.Label == label && ReferenceEquals(label.Text, _shown.Text) && _shown.Reading == reading)
            return;
        label.Text = format(time);
        _shown = (label, label.Text, reading);
    }

    public void stopBossTimeNode() => _clock.Visible = false;

    public void setBestTimeNodeAnimation(float time)
    {
        var hud = _battle.baseUI.uiNode;
        if (_bestTime.isZero() || time < _bestTime)
        {
            hud.m_newBestTimeNode.m_timeNode.m_timeLabel.Text = format(time);
            slideIn(hud.m_newBestTimeNode, celebrates: true);
        }
        else
        {
            hud.m_nonBestTimeNode.m_timeNode.m_timeLabel.Text = format(time);
            hud.m_nonBestTimeNode.m_bestTimeLabel.Text = bestText;
            slideIn(hud.m_nonBestTimeNode, celebrates: false);
        }
    }

    private static string format(float time) => Common.timeFormatTimer(time, false);

    private void slideIn(Panel card, bool celebrates)
    {
        var away = new Vector2(card.X, -card.Width);
        card.stopAllActions();
        card.Position = away;
        card.Visible = true;
        var timeline = card.sequence().Then(card.MoveTo(away with { Y = 0 }, SlideSeconds)).Wait(SlideSeconds);
        if (celebrates)
            timeline.Call(() => celebrate(card));
        timeline.Wait(ResultSeconds).Then(card.MoveTo(away, SlideSeconds)).Wait(SlideSeconds).Call(card.hideCallBack());
    }

    private void celebrate(Panel card)
    {
        if (_battle.cacheMgr.getSkeletonAnimationGGraph("eft_ui_178") is not { graph: { } graph } flourish)
            return;
        card.Add(graph).Position = card.Size / 2;
        _battle.soundManager.playSoundsOf(flourish);
        graph.Scale = CacheUtils.SkeletonScale;
        flourish.runRemoveActionByAnimationWithGraph("ui1");
    }
}
