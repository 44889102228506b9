namespace GamePlay;

/// <summary>
/// The banner that announces a round. The round's number rides on its bones. The next wave waits for the banner's
/// length from its start; the banner itself waits in the HUD's <see cref="BannerLane"/> while another one plays.
/// </summary>
[LoadsSkeletons(Skeleton)]
public sealed class ChangeRoundObject
{
    private const string Skeleton = "eft_ui_176";
    private const string Sweep = "ui_2";

    private readonly BattleNode _battle;
    private SkeletonAnimation? _bgSa;
    private SkeletonAnimation? _sa;
    private readonly CCPanel _panel = CCPanel.panel();
    private readonly TextBlock _label;

    // The round's own time, which the waves wait for.
    private float _secondsLeft;

    // The picture's: the wait for the lane, then the sweep.
    private float _waitLeft;
    private float _showLeft;
    private bool _waiting;

    public ChangeRoundObject(BattleNode battle)
    {
        _battle = battle;
        var scene = battle.baseScene;
        _bgSa = scene.cacheMgr.getSkeletonAnimationForKey(Skeleton);
        _sa = scene.cacheMgr.getSkeletonAnimationForKey(Skeleton);
        _label = _panel.ui.Add(
            new TextBlock
            {
                FontSize = 90,
                // The gold of the banner's word, with the same ink outline.
                Color = Color.FromBytes(255, 230, 128),
                OutlineWidth = 9,
                OutlineColor = Color.FromBytes(36, 27, 61),
            }
        );
        if (_bgSa is null || _sa is null)
            return;
        scene.addChild(_bgSa, Floor.TopFloor);
        scene.soundManager.playSoundsOf(_bgSa);
        _bgSa.addChild(_sa);
        _sa.addChild(_panel);
        _bgSa.position = Director.Instance.viewCenter;
        _bgSa.visible = false;
    }

    /// <summary>Called once the round's time is up, which is when its wave may come.</summary>
    public Action? onStopCall { get; set; }

    public void startAnime(int round)
    {
        if (_bgSa is null)
        {
            onStopCall?.Invoke();
            return;
        }
        _secondsLeft = _bgSa.getAnimationDuration(Sweep);
        if (_secondsLeft <= 0)
            onStopCall?.Invoke();
        _label.Text = round.ToKey();
        _waitLeft = _battle.baseUI.banners.reserve(_secondsLeft);
        _waiting = true;
        if (_waitLeft <= 0)
            show();
    }

    private void show()
    {
        _waiting = false;
        _bgSa!.visible = true;
        _showLeft = _bgSa.setAnimation(Sweep);
        _sa?.setAnimation("ui_3", loop: true);
        _label.Position = -_label.Size / 2;
    }

    public void update(float dt)
    {
        if (_secondsLeft > 0 && (_secondsLeft -= dt) <= 0)
            onStopCall?.Invoke();
        if (_waiting && (_waitLeft -= dt) <= 0)
            show();
        if (_bgSa is not { visible: true })
            return;
        updateAnime(dt);
        if ((_showLeft -= dt) <= 0)
            stopAnime();
    }

    // The number rides on the banner's bones.
    private void updateAnime(float dt)
    {
        if (_bgSa?.FindBone("all") is { } all)
            _sa?.updatePropertyByBone(all);
        if (_sa?.FindBone("number") is { } number)
            _panel.updatePropertyByBone(number);
    }

    public void stopAnime()
    {
        _bgSa?.visible = false;
        _bgSa?.clearTracks();
        _sa?.clearTracks();
    }

    /// <summary>Takes the banner off the battle for good.</summary>
    public void cleanUI()
    {
        _bgSa?.removeFromParent();
        (_bgSa, _sa, onStopCall) = (null, null, null);
        _waiting = false;
        _secondsLeft = 0;
    }
}
