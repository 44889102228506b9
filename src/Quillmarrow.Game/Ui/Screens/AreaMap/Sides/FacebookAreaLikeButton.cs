/*
 * Plays a short skeleton animation on the area map, then settles into an idle loop in which a tap
 * opens the like window. The Status setter drives it: each new step starts its clip and sets the
 * clock back to zero, and UpdateStatus, run every frame, moves to the next step once the clip's
 * length has passed. The button is built hidden and untouchable, so it must be made visible before
 * StartAnimation, which otherwise does nothing.
 */
namespace Desc_AreaMap;

public enum FacebookAreaLikeButtonStatus
{
    None,
    ShowBox,
    ShowLike,
    ShowEnd,
    ShowHideBox,
}

/// <summary>Asks for a like. The first time in each area it introduces itself: a box, then the like.</summary>
public sealed class FacebookAreaLikeButton : UI_FacebookAreaLikeButton
{
    internal const string IntroPlayed = "FacebookAreaLikeButtonAnimation";

    private SkeletonAnimation? _saNode;
    private float _currentTime;
    private float _time;

    internal SkeletonAnimation? SaNode => _saNode;

    public FacebookAreaLikeButtonStatus Status
    {
        get;
        set
        {
            field = value;
            if (value == FacebookAreaLikeButtonStatus.None)
                return;
            m_facebookLikeSaNode.Visible = true;
            _saNode?.clearTracks();
            _currentTime = 0;
            switch (value)
            {
                case FacebookAreaLikeButtonStatus.ShowBox:
                    // With no skeleton the length is 0, so the step ends at the next update
                    // instead of holding up the sequence.
                    _time = _saNode?.setAnimation("ui1") ?? 0;
                    break;
                case FacebookAreaLikeButtonStatus.ShowLike:
                    _time = _saNode?.setAnimation("ui2") ?? 0;
                    break;
                default:
                    // Settled: it idles, and waits for a tap.
                    _saNode?.setAnimation(value == FacebookAreaLikeButtonStatus.ShowEnd ? "ui3" : "ui4", loop: true);
                    // Written straight to the field, which ends the counting in UpdateStatus:
                    // after ShowEnd is set, Status reads back as None while the loop plays on.
                    field = FacebookAreaLikeButtonStatus.None;
                    Touchable = true;
                    break;
            }
        }
    }

    public void StartAnimation()
    {
        if (!Visible)
            return;
        if (Common.BoolFromUserDefaults(IntroPlayed))
        {
            ReloadCloseStatus();
            return;
        }
        // Stored before the first clip starts, so an intro that is cut short still counts as
        // played.
        Common.SetBoolToUserDefaults(true, IntroPlayed);
        Status = FacebookAreaLikeButtonStatus.ShowBox;
    }

    /// <summary>Settles the button in its idle loop, however the like window was last closed.</summary>
    public void ReloadCloseStatus()
    {
        _ = Common.BoolFromUserDefaults(FacebookLikeMainWindow.LoackSaveFacebookLikeCloseStatus);
        Status = FacebookAreaLikeButtonStatus.ShowEnd;
    }

    public void FacebookLikeEvent() => PopupDataHandler.Instance.ShowWindow(new FacebookLikeMainWindow());

    public override void Dispose()
    {
        UiTimers.Remove(UpdateStatus);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _saNode = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_168", 2, m_facebookLikeSaNode);
        Visible = Touchable = m_facebookLikeSaNode.Visible = false;
        Clicked.Add(FacebookLikeEvent);
        UiTimers.EveryFrame(UpdateStatus);
    }

    // The intro keeps to the clock of the screen, whatever pace the game runs at.
    private void UpdateStatus()
    {
        if (Status == FacebookAreaLikeButtonStatus.None)
            return;
        // Each call adds one frame's worth of seconds: at 60 frames per second, a clip of 0.5
        // seconds ends after about 30 calls.
        _currentTime += 1f / Clock.FramesPerSecond;
        if (_currentTime < _time)
            return;
        if (Status == FacebookAreaLikeButtonStatus.ShowBox)
            Status = FacebookAreaLikeButtonStatus.ShowLike;
        else if (Status == FacebookAreaLikeButtonStatus.ShowLike)
            ReloadCloseStatus();
    }
}
