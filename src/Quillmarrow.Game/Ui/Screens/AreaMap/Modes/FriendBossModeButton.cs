namespace Desc_AreaMap;

/// <summary>Opens the main flight's window.</summary>
public sealed class FriendBossModeButton : UI_FriendBossModeButton
{
    private bool _isAnnouncing;

    public UI_ModeBottomNode? Bottom { get; set; }

    public void Reload()
    {
        Bottom?.m_bottom.Url = ModeMotions.PedestalUrl;
        if (_isAnnouncing)
            return;
        this.stopAllChildActions();
        var open =
            AreaDataHandler.Instance.GetCurrentAreaData().HasUnlockMode(AreaDataHandler.PlayModeFlightShoot)
            == UnlockStatus.Unlocked;
        m_status.Page = open ? "CanOpen" : "Locked";
        if (!open)
            return;
        if (
            MessageDataHandler.Instance.IsViewed(
                MessageDataHandler.AnimationModuleFriendBoss,
                MessageDataHandler.AnimationCooldownEnd
            )
        )
            ModeMotions.Invite(m_top);
        else
            PlayCooldownEnd();
    }

    public void ReloadLabel(int remainTime) =>
        m_timeLabel.Text = Common.RemainingTimeFormat(Math.Max(0, remainTime), 3);

    public void PlayHelpAnimation()
    {
        Flourishes.LoopEffect("eft_ui_128", "ui1up", m_up);
        Flourishes.LoopEffect("eft_ui_128", "ui1down", m_down);
    }

    public void StopHelpAnimation()
    {
        m_up.Host(null);
        m_down.Host(null);
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => Clicked.Add(FriendBossEvent);

    private static void FriendBossEvent()
    {
        UserDataHandler.Instance.WebStatisticAdd("clickEnterBattle");
        PopupDataHandler.Instance.ShowWindow(new FlightShootWindow());
    }

    // The clock rings, swells and fades, and the cover lifts.
    private void PlayCooldownEnd()
    {
        _isAnnouncing = true;
        m_status.Page = "WaitingOpen";
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.AnimationModuleFriendBoss,
            MessageDataHandler.AnimationCooldownEnd
        );
        var steps = this.sequence();
        foreach (var angle in (ReadOnlySpan<float>)[25, -25, 25, 0])
            steps.Then(m_timeIcon.RotateTo(angle, 1f / 15).Softly());
        steps
            .At(7f / 30, m_timeIcon.ScaleTo(0.9f, 1f / 6))
            .At(7f / 30, ModeMotions.Hop(m_top))
            .At(0.4f, m_timeIcon.ScaleTo(2, 1f / 6))
            .At(0.4f, m_timeIcon.FadeTo(0, 1f / 6))
            .At(0.4f, m_cover.FadeTo(0, 1f / 6))
            .CallAt(13f / 30, () => m_timeLabel.Text = "可开启".Localized())
            .WhenDone(() =>
            {
                _isAnnouncing = false;
                Reload();
            });
    }
}
