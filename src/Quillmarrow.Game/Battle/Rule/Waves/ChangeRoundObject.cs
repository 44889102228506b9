namespace GamePlay;

/// <summary>The banner that announces a round. The round's number rides on its bones.</summary>
public sealed class ChangeRoundObject
{
    private const string Skeleton = "eft_ui_176";

    private readonly SkeletonAnimation? _bgSa;
    private readonly SkeletonAnimation? _sa;
    private readonly CCPanel _panel = CCPanel.panel();
    private readonly TextBlock _label;
    private float _secondsLeft;

    public ChangeRoundObject(BattleScene scene)
    {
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
        _bgSa.addChild(_sa);
        _sa.addChild(_panel);
        _bgSa.position = Director.Instance.viewCenter;
        _bgSa.visible = false;
    }

    public bool isShowing => _bgSa is { visible: true };

    public void startAnime(int round)
    {
        if (_bgSa is null)
            return;
        _bgSa.visible = true;
        _secondsLeft = _bgSa.setAnimation("ui_2");
        _sa?.setAnimation(Common.IsChineseLanguage() ? "ui_4" : "ui_3", loop: true);
        _label.Text = round.ToKey();
        _label.Position = -_label.Size / 2;
    }

    public void update(float dt)
    {
        if (_bgSa is not { visible: true } || _sa is null)
            return;
        if (_bgSa.FindBone("all") is { } all)
            _sa.updatePropertyByBone(all);
        if (_sa.FindBone("number") is { } number)
            _panel.updatePropertyByBone(number);
        if ((_secondsLeft -= dt) > 0)
            return;
        _bgSa.visible = false;
        _bgSa.clearTracks();
        _sa.clearTracks();
    }
}
