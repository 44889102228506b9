/*
 * Runs the film as a set of timed cues. PlayAnimation closes the curtain, puts the old ship on the
 * dock and schedules the later effects; PlayShowAnimation then brings the new ship, its stars and
 * the captions. Status goes from Anime to Input when the title has grown, and to Over when the
 * player confirms, after which the curtain closes and OnCompleted is raised. Both ships use the
 * same _dock, and _shipSa tells which one is there.
 */
using Desc_Icon;

namespace Desc_SpaceShip;

public enum SpaceShipEvolveAnimeStatus
{
    None = 0,
    Anime = 1,
    Input = 2,
    Over = 3,
}

/// <summary>Told when the evolution film has closed its curtain.</summary>
public delegate void OnEvolveCompleted();

/// <summary>Plays the evolution: the old ship flies in and dissolves in light, and the new one takes its place.</summary>
public sealed class SpaceShipEvolveNode : UI_SpaceShipEvolveNode
{
    /// <summary>
    /// The constant's own name is the stored key, so renaming it changes the key under which the
    /// flag is saved.
    /// </summary>
    public const string SpaceShipEvolveFirstShared = nameof(SpaceShipEvolveFirstShared);

    private readonly Shape _dock = new();
    /// <summary>
    /// The ship now on the dock; null before the first, after the old one has left, or when its
    /// skeleton could not be had.
    /// </summary>
    private SkeletonAnimation? _shipSa;

    public event OnEvolveCompleted? OnCompleted;

    /// <summary>Where the film stands; only once it waits for the player do its buttons answer.</summary>
    public SpaceShipEvolveAnimeStatus Status
    {
        get;
        set
        {
            field = value;
            // Touch is only switched on here. Once the film is Over, the Status checks in
            // TouchEvent and FacebookShareEvent are what turn taps away.
            if (value == SpaceShipEvolveAnimeStatus.Input)
                m_sureButton.Touchable = m_facebookShareButton.Touchable = true;
        }
    }

    private Widget[] Captions => [m_titleLabel, m_sureButton, m_facebookShareButton];

    public void PlayAnimation()
    {
        // The data must already hold the new ship, as the old one is taken to be one id lower:
        // with id 4, SpaceShip3 flies in and SpaceShip4 replaces it.
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        Status = SpaceShipEvolveAnimeStatus.Anime;
        _dock.Position = UiRoot.Instance.Size / 2;
        this.sequence()
            .Then(m_cover.FadeTo(1, 0.1f))
            .Wait(0.4f)
            .Call(() =>
            {
                m_backgroundSaNode.Visible = true;
                // On a screen wider than the design the night sky grows to cover it, about the screen's centre.
                if (GlobalController.Instance.FullScreenSaScale is var wide and not 1)
                {
                    m_backgroundSaNode.Scale = new Vector2(wide);
                    m_backgroundSaNode.Position = (UiRoot.Instance.Size - m_backgroundSaNode.Size * wide) / 2;
                }
                Play("eft_ui_142", 2, m_backgroundSaNode.m_saNode, "ui1", "ui2");
                _shipSa = Play($"SpaceShip{ship.SpaceShipId - 1}", 2.2f, _dock, "ship_evolve1", "ship_evolve6");
            })
            .Then(m_cover.FadeTo(0, 1f / 3));
        // These cues count from now, beside the curtain's sequence and not after it. The curtain
        // is open again after about 0.83 seconds, before the first cue at about 2.17.
        AtFrame(65, () => Play("eft_ui_144", 2, m_foregroundSaNode.m_saNode, "ui1"));
        AtFrame(161, () => Play("eft_ui_141", 2, m_foregroundEffectNode.m_saNode, "ui1"));
        AtFrame(200, PlayPreviousShipLeaving);
        AtFrame(234, () => this.PlayEffect("eft_resource_23", "resource1", _dock.Position));
        AtFrame(350, () => PlayShowAnimation(ship));
    }

    protected override void ConstructFromResource()
    {
        // Inserted at the title's index, the dock lies beneath the title and above what came
        // before it.
        Insert(IndexOf(m_titleLabel), _dock);
        foreach (var caption in Captions)
            caption.Scale = Vector2.Zero;
        Common.SetBoolToUserDefaults(true, SpaceShipEvolveFirstShared);
        m_sureButton.Clicked.Add(TouchEvent);
        m_facebookShareButton.Clicked.Add(FacebookShareEvent);
        m_sureButton.Touchable = m_facebookShareButton.Touchable = false;
    }

    public void TouchEvent()
    {
        if (Status == SpaceShipEvolveAnimeStatus.Input)
            PlayOverAnimation();
    }

    /// <summary>Shares the new ship, as often as the player likes, before the film is confirmed.</summary>
    public void FacebookShareEvent()
    {
        if (Status == SpaceShipEvolveAnimeStatus.Input)
            PopupDataHandler.Instance.ShowWindow(new FacebookShareWindow());
    }

    /// <summary>The old ship flies off; once it has, it is gone from the dock.</summary>
    private void PlayPreviousShipLeaving()
    {
        if (_shipSa is not { } leaving)
            return;
        // The wait is the length that setAnimation returns.
        this.sequence()
            .Wait(leaving.setAnimation("ship_evolve2"))
            .Call(() =>
            {
                // The new ship comes 150 frames, or 5 seconds, after this begins. If the old one
                // takes longer to leave, the dock is no longer its own and clearing it would
                // remove the new ship.
                if (_shipSa != leaving)
                    return;
                _dock.Host(null);
                _shipSa = null;
            });
    }

    /// <summary>
    /// Plays one animation and, if asked, queues another to loop after it. Gives null when there is
    /// no skeleton, which callers have to allow for.
    /// </summary>
    private static SkeletonAnimation? Play(
        string skeleton,
        float scale,
        Shape host,
        string once,
        string? thenLoop = null
    )
    {
        var animation = SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(skeleton, scale, host));
        animation?.setAnimation(once);
        if (thenLoop is not null)
            animation?.addAnimation(0, thenLoop, loop: true);
        return animation;
    }

    /// <summary>
    /// Thirty frames make a second, counted from the call and not from the film's start: frame 30
    /// asked for in PlayShowAnimation is frame 380 of the film.
    /// </summary>
    private void AtFrame(int frame, Action step) => this.sequence().Wait(frame / 30f).Call(step);

    private void PlayShowAnimation(SpaceShipData ship)
    {
        Play("eft_ui_145", 2, m_showEffectNode.m_saNode, "ui1");
        _shipSa = Play($"SpaceShip{ship.SpaceShipId}", 2.2f, _dock, "ship_evolve3", "ship_evolve4");
        AtFrame(5, () =>
        {
            var grade = (GradeNode)m_grade;
            (grade.Visible, grade.Count) = (true, ship.Grade);
            // The count is set first because the stars that animate are those already in the list.
            grade.PlayAnimation();
        });
        AtFrame(30, PlayLabelAnimation);
    }

    private void PlayLabelAnimation()
    {
        var title = (Desc_Base.SoildLabel)m_titleLabel;
        title.FontSize = 93;
        title.Text = "EVOLVE SUCCESSFULLY".Localized();
        // Centred only after the font size and text are set, since both bear on the width.
        title.X = (Width - title.Width) / 2;
        foreach (var button in new Widget[] { m_sureButton, m_facebookShareButton })
            button.sequence().Then(button.ScaleTo(1.1f, 0.1f)).Then(button.ScaleTo(1, 0.1f));
        title.Scale = Vector2.Zero;
        // Input opens at the end of this tween, so stopping the title's tweens earlier would leave
        // the film waiting in Anime.
        title.sequence().Then(title.ScaleTo(1, 5f / 30).Softly()).Call(CheckCanTouch);
    }

    private void CheckCanTouch() => Status = SpaceShipEvolveAnimeStatus.Input;

    private void PlayOverAnimation()
    {
        // Set before anything else, so that a second tap cannot start the ending twice.
        Status = SpaceShipEvolveAnimeStatus.Over;
        m_titleLabel.stopAllActions();
        foreach (var caption in Captions.Append(m_grade))
            caption.ScaleTo(0, 0.1f).Softly();
        // Without a ship the wait is 0 and the curtain closes at once, so OnCompleted is still
        // reached.
        this.sequence()
            .Wait(_shipSa?.setAnimation("ship_evolve5") ?? 0)
            .Then(m_cover.FadeTo(1, 0.1f))
            .Call(() => OnCompleted?.Invoke());
    }
}
