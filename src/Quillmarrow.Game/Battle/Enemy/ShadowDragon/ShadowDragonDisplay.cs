namespace GamePlay;

/// <summary>The dragon's lair, which covers the scenery while it is fought.</summary>
[LoadsSkeletons("eft_boss_23")]
public class ShadowDragonDisplay : OpenEndedSkill
{
    private const string Package = "CloseSpaceShadowDragon";
    private const float FadeSeconds = 1f / 6;

    private CCSprite? _background;
    private SkeletonAnimation? _sa;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        CacheManager.AddPackage(Package);
        noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStartChangeNotification);
        var layer = unit.getLayer(ShowTag.BattleSpaceBackgroundInterNode);

        _background = CCSprite.sprite($"ui://{Package}/{Package}Piece11");
        layer.addChild(_background, Floor.FifthFloor);
        _background.anchorPoint = Vector2.Zero;
        _background.scaleX = 1.05f;
        fadeIn(_background);

        _sa = unit.addSkeleton("eft_boss_23", Floor.FifthFloor, layer);
        if (_sa is null)
            return;
        _sa.setAnimation("boss1", loop: true);
        _sa.position = battleData.adaptDevicePoint;
        fadeIn(_sa);
        _background.position = _sa.getBonePosition(layer, "bg");
        unit.setOtherInfo("eftboss24Point", _sa.getBonePosition(battleNode, "bone2"));
    }

    public override void stop()
    {
        noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStopChangeNotification);
        _sa?.runRemoveActionByFadeOut(FadeSeconds);
        _background?.runRemoveActionByFadeOut(FadeSeconds);
        CacheManager.RemovePackage(Package);
        base.stop();
    }

    private static void fadeIn(CCNode node)
    {
        node.opacity = 0;
        node.fadeIn(FadeSeconds);
    }
}
