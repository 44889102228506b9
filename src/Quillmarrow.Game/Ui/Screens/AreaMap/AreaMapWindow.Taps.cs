/*
 * Runs auto-explore for the area map, decides what taps do during an exploration, and prompts an
 * idle player. SetUpAutoExplore hooks the taps and starts the timers, which the window's Dispose
 * removes. Areas.IsAutoExplore holds the state of the switch, and the button mirrors it.
 * AutoExploreTick polls that state and starts an exploration whenever IsAtRest allows it, so
 * explorations follow one another without the end of one calling the start of the next.
 */
namespace Quillmarrow.Game.Ui;

// Exploring without taps, and what a tap means while an exploration runs.
public sealed partial class AreaMapWindow
{
    private const float GuideTriggerTime = 2;
    private const int SecondAreaGuide = 23;

    /// <summary>
    /// True from the moment the button is shrunk to nothing until RevealAutoExplore starts to grow
    /// it.
    /// </summary>
    private bool _checkUnlockAuto;
    private float _idleSeconds;

    public bool IsUnlockAutoExplorePlaying { get; private set; }

    private bool IsAtRest => IsOnTop && !IsExploreing && !Story.CheckInAreaPlay();

    /// <summary>
    /// Flips the switch. Only switching on checks the energy against the area's cost: when it falls
    /// short, the held counters are released, the ways to get energy are offered and the switch
    /// stays off.
    /// </summary>
    public void AutoExploreEvent()
    {
        if (
            !Areas.IsAutoExplore
            && ObjectDataHandler.Instance.CheckEnough(Areas.GetCurrentAreaData().Config.getList("cost"))
                == ServerErrorCode.ENERGY_NOT_ENOUGH
        )
        {
            RecoverUpdateResource();
            OfferEnergy();
            return;
        }
        Areas.IsAutoExplore = !Areas.IsAutoExplore;
        AutoExploreButton.SetAuto(Areas.IsAutoExplore);
    }

    private void SetUpAutoExplore()
    {
        AutoExploreButton.Clicked.Add(AutoExploreEvent);
        AutoExploreButton.SetAuto(Areas.IsAutoExplore);
        CheckAutoExploreUnlock();
        On(UnlockSystemNotification.ReloadData, CheckAutoExploreUnlock);

        Clicked.AddCapture(MaskSkinEvent);
        Widget[] controls =
        [
            MainNode.m_closeButton,
            MainNode.m_mapButton,
            RankButton,
            .. TopView!.GetAllButton(),
            Map.m_exploreButton,
            Map.m_friendBoss,
            Map.m_areaAdsNode,
            Map.m_facebookLikeBtn,
            BattleInfo.m_button,
            BattleInfo.m_closeButton,
        ];
        foreach (var control in controls)
            control.Clicked.AddCapture(CaptureAllEvent);

        UiTimers.EveryFrame(RevealAutoExplore);
        UiTimers.Repeat(0.5f, AutoExploreTick);
        if (GuideDataHandler.Instance.HadAreaIntensifyGuide())
            UiTimers.EveryFrame(WatchIdleTime);
    }

    private void CheckAutoExploreUnlock()
    {
        AutoExploreButton.Visible = UnlockSystemDataHandler.Instance.IsSystemUnlocked(
            UnlockSystemDataHandler.SystemAutoExplore
        );
        if (!AutoExploreButton.Visible || Common.BoolFromUserDefaults(AreaDataHandler.PlayAutoExploreAnimationKey))
            return;
        AutoExploreButton.Scale = Vector2.Zero;
        _checkUnlockAuto = true;
    }

    private void RevealAutoExplore()
    {
        if (!_checkUnlockAuto || !IsAtRest)
            return;
        (_checkUnlockAuto, IsUnlockAutoExplorePlaying) = (false, true);
        // Recorded before the animation runs, so closing the window halfway does not bring the
        // reveal back next time.
        Common.SetBoolToUserDefaults(true, AreaDataHandler.PlayAutoExploreAnimationKey);
        this.sequence()
            .Then(AutoExploreButton.ScaleTo(1.1f, Slide))
            .Then(AutoExploreButton.ScaleTo(1, Slide))
            .Call(() =>
            {
                IsUnlockAutoExplorePlaying = false;
                NotificationCenter.Default.Post(GuideNotification.AutoExploreShowOutGuideCheckNotification);
            });
    }

    private void AutoExploreTick()
    {
        if (Areas.IsAutoExplore && IsAtRest && !GuideDataHandler.Instance.IsGuiding)
            Map.DoExploreEvent();
        // OfferEnergy and ResourceEnd clear the shared state without touching the button, so this
        // tick brings the button into line.
        if (!Areas.IsAutoExplore && AutoExploreButton.Auto)
            AutoExploreButton.SetAuto(false);
    }

    private void MaskSkinEvent(UiEventArgs tap)
    {
        if (IsExploreing && !Areas.IsAutoExplore)
            Map.MaskSkinEvent();
    }

    // While an exploration runs, or the auto-explore toggle shows itself, the map's controls wait for it.
    private void CaptureAllEvent(UiEventArgs tap)
    {
        if (IsExploreing || IsUnlockAutoExplorePlaying)
            tap.Stop();
        // Auto-explore is on here, so AutoExploreEvent skips its energy check and can only switch
        // off.
        if (Areas.IsAutoExplore)
            AutoExploreEvent();
    }

    // A player who lingers on the map is shown what to do next.
    private void WatchIdleTime()
    {
        var guides = GuideDataHandler.Instance;
        if (guides.HadAreaIntensifyGuide2())
        {
            _idleSeconds = 0;
            UiTimers.Remove(WatchIdleTime);
            return;
        }
        var free =
            !guides.IsGuiding && (Areas.AreaId != 2 || guides.GetGuideComplete(SecondAreaGuide)) && !IsExploreing;
        // A story about to be told holds the count where it is.
        if (free && Story.CheckInAreaPlay())
            return;
        // Time adds up only while the player is free and this window is on top; otherwise it
        // starts over. With 1.5 seconds counted, a pending story leaves 1.5, a running exploration
        // makes it 0, and another half second of rest reaches the trigger.
        _idleSeconds = free && IsOnTop ? _idleSeconds + Clock.Step : 0;
        if (_idleSeconds < GuideTriggerTime)
            return;
        _idleSeconds = 0;
        NotificationCenter.Default.Post(GuideNotification.IntensifyExploreGuideCheckNotification);
        NotificationCenter.Default.Post(GuideNotification.GuideTriggerWithFosterageVistResultNotification);
    }
}
