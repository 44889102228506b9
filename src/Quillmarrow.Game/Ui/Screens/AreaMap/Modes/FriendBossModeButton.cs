/*
 * Runs the main flight's button, whose status page says whether the mode is open and whose
 * AnimationStatus says what plays on it. Reload picks the animation: the cooldown flourish if its
 * message has not been viewed yet, otherwise the endless bob. The flourish marks that message as
 * viewed when it starts and calls Reload when it ends, which then settles on the bob. While it
 * plays, Reload and OnUpdating leave the status page to it.
 */
namespace Desc_AreaMap;

/// <summary>What a mode button is playing.</summary>
public enum ModeButtonAnimationStatus
{
    None,

    /// <summary>The one-off flourish that tells that the cooldown is over.</summary>
    CooldownEnd,

    /// <summary>The endless bob of an open mode.</summary>
    CanOpen,
}

/// <summary>Opens the main flight's window.</summary>
public sealed class FriendBossModeButton : UI_FriendBossModeButton
{
    internal const string OpenLabelBackground = "ui://Resource_AreaMap/ModeStatusCanOpen";

    private static readonly Easing Soft = new CurveEase(0.25f, 0, 0.75f, 1).Ease;

    public UI_ModeBottomNode? Bottom { get; set; }

    /// <summary>Setting it starts what it names; None only records that nothing plays.</summary>
    public ModeButtonAnimationStatus AnimationStatus
    {
        get;
        set
        {
            // Stored before anything plays, so the guards that read it already see the new state.
            // There is no check for an equal value: setting the same one again restarts its
            // animation.
            field = value;
            if (value == ModeButtonAnimationStatus.CanOpen)
                PlayCanOpen();
            else if (value == ModeButtonAnimationStatus.CooldownEnd)
                PlayCooldownEnd();
        }
    }

    public void Reload()
    {
        Bottom?.m_bottom.Url = ModeMotions.PedestalUrl;
        // The message is already marked as viewed by now, so going on would cut the flourish short
        // and jump to the bob.
        if (AnimationStatus == ModeButtonAnimationStatus.CooldownEnd)
            return;
        ReloadStatus();
        if (m_status.Page == "Locked")
            return;
        this.stopAllChildActions();
        Bottom?.m_graph.Host(null);
        AnimationStatus = MessageDataHandler.Instance.IsViewed(
            MessageDataHandler.AnimationModuleFriendBoss,
            MessageDataHandler.AnimationCooldownEnd
        )
            ? ModeButtonAnimationStatus.CanOpen
            : ModeButtonAnimationStatus.CooldownEnd;
    }

    /// <summary>Open exactly while the area has a main flight.</summary>
    public void ReloadStatus() =>
        m_status.Page =
            AreaDataHandler.Instance.GetCurrentAreaData().HasUnlockMode(AreaDataHandler.PlayModeFlightShoot)
            == UnlockStatus.Unlocked
                ? "CanOpen"
                : "Locked";

    /// <summary>A per-frame check of the status, which leaves the flourish alone while it plays.</summary>
    public void OnUpdating(object? param)
    {
        _ = param;
        // ReloadStatus writes only "CanOpen" or "Locked", and would overwrite the flourish's
        // "WaitingOpen" page on the next frame.
        if (AnimationStatus != ModeButtonAnimationStatus.CooldownEnd)
            ReloadStatus();
    }

    /// <summary>The button has no news mark to draw.</summary>
    public void ReloadNewView() { }

    /// <summary>
    /// A time that has run below zero is shown as zero.
    /// </summary>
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

    protected override void ConstructFromResource()
    {
        Clicked.Add(FriendBossEvent);
        if (AnimationStatus != ModeButtonAnimationStatus.CooldownEnd)
            ReloadStatus();
    }

    private static void FriendBossEvent()
    {
        UserDataHandler.Instance.WebStatisticAdd("clickEnterBattle");
        PopupDataHandler.Instance.ShowWindow(new FlightShootWindow());
    }

    private void PlayCanOpen()
    {
        // The bob repeats for ever, so earlier tweens are stopped first, or each call would add
        // another loop on m_top.
        this.stopAllChildActions();
        ModeMotions.Invite(m_top);
    }

    // The clock rings, swells and fades, and the cover lifts.
    private void PlayCooldownEnd()
    {
        m_status.Page = "WaitingOpen";
        this.stopAllChildActions();
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.AnimationModuleFriendBoss,
            MessageDataHandler.AnimationCooldownEnd
        );
        // Four turns of 1/15 s, ending upright after 4/15 s.
        var ring = this.sequence();
        foreach (var angle in (ReadOnlySpan<float>)[25, -25, 25, 0])
            ring.Then(m_timeIcon.RotateTo(angle, 1f / 15).Eased(Soft));
        // Starts at 7/30 s, just before the ringing ends, and finishes at 17/30 s, together with
        // the fade below.
        this.sequence()
            .Wait(7f / 30)
            .Then(m_timeIcon.ScaleTo(0.9f, 1f / 6).setCurveEase(0.385f, 0.6f, 0.75f, 1))
            .Then(m_timeIcon.ScaleTo(2, 1f / 6).setCurveEase(0.1f, 0.4f, 0.46f, 1));
        // Once faded, each part is hidden and its alpha put back to 1, so that setting Visible is
        // enough to show it again.
        foreach (var part in new Widget[] { m_timeIcon, m_cover })
            this.sequence().Wait(0.4f).Then(part.FadeTo(0, 1f / 6)).Call(() => (part.Visible, part.Alpha) = (false, 1));
        // The label changes at 13/30 s, while the clock and the cover are still fading.
        this.sequence()
            .Wait(13f / 30)
            .Call(() =>
            {
                m_timeLabel.Text = "可开启".Localized();
                m_timeBg.Url = OpenLabelBackground;
            });
        // The hop lasts 23/30 s, so this sequence ends last, at 1 s, and can close the flourish.
        this.sequence()
            .Wait(7f / 30)
            .Then(ModeMotions.Hop(m_top))
            .Call(() =>
            {
                // Has to come before Reload, which returns at once while the status is still
                // CooldownEnd.
                AnimationStatus = ModeButtonAnimationStatus.None;
                Reload();
            });
    }
}
