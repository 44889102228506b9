/*
 * Shows the round number on two nested copies of one skeleton and tells its owner when the time is
 * up. ChangeBossRule starts it with startAnime and drives it through update, which moves the
 * pieces and counts the time. When that time reaches the length taken from the sweep animation,
 * stopAnime hides the banner and calls onStopCall, which lets go of the hold on the next wave.
 */
namespace GamePlay;

/// <summary>The banner that announces a round. The round's number rides on its bones; the next wave waits for its end.</summary>
[LoadsSkeletons(Skeleton)]
public sealed class ChangeRoundObject
{
    private const string Skeleton = "eft_ui_176";
    private const string Sweep = "ui_2";

    private SkeletonAnimation? _bgSa;
    private SkeletonAnimation? _sa;
    private readonly CCPanel _panel = CCPanel.panel();
    private readonly TextBlock _label;

    private float _delay;
    private float _currentDelay;

    public ChangeRoundObject(BattleNode battle)
    {
        var scene = battle.baseScene;
        _bgSa = scene.cacheMgr.getSkeletonAnimationForKey(Skeleton);
        _sa = scene.cacheMgr.getSkeletonAnimationForKey(Skeleton);
        _label = _panel.ui.Add(
            new TextBlock
            {
                FontSize = 90,
                Color = Color.FromBytes(255, 9, 255),
                OutlineWidth = 1,
                OutlineColor = Color.Black,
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
        // With no skeleton there is no animation to time, so the callback comes at once; otherwise
        // the next wave would stay held.
        if (_bgSa is null)
        {
            onStopCall?.Invoke();
            return;
        }
        _bgSa.visible = true;
        _delay = _bgSa.setAnimation(Sweep);
        _currentDelay = 0;
        _sa?.setAnimation("ui_3", loop: true);
        _label.Text = round.ToKey();
        // Set after the text, because the offset that centres the label depends on its new size.
        _label.Position = -_label.Size / 2;
    }

    public void update(float dt)
    {
        // Visibility doubles as the running flag: without this check a finished banner would call
        // onStopCall again on each update.
        if (_bgSa is not { visible: true })
            return;
        updateAnime();
        _currentDelay += dt;
        if (_currentDelay >= _delay)
            stopAnime();
    }

    // The number rides on the banner's bones.
    private void updateAnime()
    {
        // Outer bone first, then inner: the first places the inner skeleton, the second the panel
        // within it.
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
        onStopCall?.Invoke();
    }

    /// <summary>Takes the banner off the battle for good.</summary>
    public void cleanUI()
    {
        _bgSa?.removeFromParent();
        (_bgSa, _sa, onStopCall) = (null, null, null);
    }
}
