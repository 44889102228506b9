/*
 * Runs the opening of one box as a loop paced by its shake animation. OpenEvent locks the window
 * and sends the request, while the handlers set up in OnInit merely record what comes back in
 * _reveal, _failed and _unlockHeroId. After each shake AfterShake reads the first two and bursts,
 * returns to idle or shakes again. Burst ends by showing a reveal window, which closes this one
 * through BoxWindowNode, or by closing it directly when there is nothing to show.
 */
using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>An egg or pack to tap: it shakes until the server has answered, bursts, and hands over to a reveal window.</summary>
public sealed class OpenBoxWindow : PopupWindow<UI_OpenBoxMainNode>
{
    private readonly BoxData _box;
    private readonly (string Idle, string Shake, string Burst) _animations;
    private SkeletonAnimation? _boxSa;
    /// <summary>
    /// Blocks a second request while one is under way. Only a failure clears it, since after an
    /// answer the window goes on to close.
    /// </summary>
    private bool _isOpening;
    private bool _failed;
    /// <summary>
    /// Stays 0 unless a hero is unlocked. RevealPieces reads it after the burst, so this message
    /// may come before or shortly after the pack's own answer.
    /// </summary>
    private int _unlockHeroId;

    // Set by the answer; it gives null when there turns out to be nothing to show.
    private Func<PopupWindow?>? _reveal;

    public OpenBoxWindow(BoxData box)
        : base("Desc_EduHeroMonster", "OpenBoxMainNode")
    {
        (_box, HadTopUI) = (box, false);
        _animations = box.BoxId() == 2 ? ("ui6", "ui7", "ui8") : ("ui2", "ui3", "ui4");
    }

    public void OpenEvent()
    {
        if (_isOpening)
            return;
        // Comes before the request because it clears _failed; done afterwards, it could wipe out a
        // failure already reported.
        SetOpening(true);
        if (_box is MonsterEggData egg)
        {
            MonsterEggDataHandler.Instance.WebOpenMonsterEgg(egg.eggId);
            NotificationCenter.Default.Post(GuideNotification.GuideEndOpenBoxGuideNotification);
        }
        else
            HeroPiecePackDataHandler.Instance.WebOpenHeroPiecePack(_box.BoxId());
        PlayStandbyAnimation();
    }

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_openButton.Clicked.Add(OpenEvent);
        MainNode.m_titleLabel.Text = _box.Title();
        var skeleton = _box is MonsterEggData ? "eft_ui_112" : "eft_ui_121";
        _boxSa = SkeletonInit.getSkeletonAnimationGGraph(skeleton, 2, MainNode.m_boxSaNode);
        _boxSa?.setAnimation(_animations.Idle, loop: true);

        On(HeroNotification.HeroUnlockNotification, message => _unlockHeroId = message.UserInfo.toInt());
        // Stores a function instead of a window, so that the reveal window is built only when the
        // burst is over.
        On(MonsterEggNotification.OpenMonsterEggCompleteNotification, message =>
            _reveal = () => RevealPet(message.UserInfo.toInt())
        );
        On(HeroPiecePackNotification.OpenHeroPiecePackCompleteNotification, message =>
            _reveal = () => RevealPieces(message.UserInfo as LooseMap)
        );
        // The |= keeps a failure once it is seen; a plain assignment would let a later failure of
        // another module reset it to false.
        On(WebSocketNotification.RequestFailedNotification, message =>
            _failed |=
                message.UserInfo
                    is RequestFailure
                    {
                        Module: MonsterEggDataHandler.WebSocketModuleMonsterEgg
                            or HeroPiecePackDataHandler.WebSocketModuleHeroPiecePack
                    }
        );
    }

    protected override void OnShown()
    {
        base.OnShown();
        var label = MainNode.m_openLabel;
        label
            .sequence()
            .Then(label.ScaleTo(1.2f, 2 / 3f).Eased(Ease.SineInOut))
            .Then(label.ScaleTo(1, 2 / 3f).Eased(Ease.SineInOut))
            .Repeated(Tween.Forever);
    }

    private void SetOpening(bool opening)
    {
        _isOpening = prohibitAppQuit = opening;
        _failed = false;
        MainNode.m_openButton.Touchable = MainNode.m_closeButton.Visible = MainNode.m_openLabel.Visible = !opening;
    }

    private void PlayStandbyAnimation()
    {
        GameAudio.SoundManager.playSFX("BoxShake");
        // Without a skeleton each shake still lasts 0.5, so the loop through AfterShake keeps
        // waiting between its checks.
        this.sequence().Wait(_boxSa?.setAnimation(_animations.Shake) ?? 0.5f).Call(AfterShake);
    }

    private void AfterShake()
    {
        // An answer wins over a failure: if both have arrived during a shake, the box bursts.
        if (_reveal is { } reveal)
            Burst(reveal);
        else if (_failed)
        {
            SetOpening(false);
            _boxSa?.setAnimation(_animations.Idle, loop: true);
        }
        else
            PlayStandbyAnimation();
    }

    private void Burst(Func<PopupWindow?> reveal)
    {
        MainNode.m_titleLabel.FadeTo(0, 0.1f);
        _boxSa?.setAnimation(_animations.Burst);
        GameAudio.SoundManager.playSFX("BoxOpen");
        SkeletonInit.getSkeletonAnimationGGraph("eft_ui_71", 2, MainNode.m_boxEffectSaNode)?.setAnimation("ui1");
        this.sequence()
            .Wait(1)
            .Call(() =>
            {
                // With null the window must close itself, as its close button has been hidden
                // since the tap.
                if (reveal() is { } window)
                    PopupDataHandler.Instance.ShowWindow(window);
                else
                    CloseBtnEvent();
            });
    }

    private OpenBoxToMonsterWindow? RevealPet(int instanceId) =>
        MonsterDataHandler.Instance.GetMonsterInstanceData(instanceId) is { } pet
            ? new(pet, PlayAnimationStatus.PlayOpenBox) { BoxWindowNode = this }
            : null;

    private OpenBoxToHeroPieceWindow? RevealPieces(LooseMap? answer)
    {
        var (pieceId, count) = (answer.getInt("heroPieceId"), answer.getInt("count"));
        var status = _unlockHeroId != 0 ? PlayAnimationStatus.PieceToHero : PlayAnimationStatus.Piece;
        // A piece id or count of 0 gives null, which makes Burst close the box window.
        return pieceId != 0 && count != 0 ? new(pieceId, count, _unlockHeroId, status) { BoxWindowNode = this } : null;
    }
}
