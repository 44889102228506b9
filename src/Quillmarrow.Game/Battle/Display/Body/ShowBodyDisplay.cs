namespace GamePlay;

/// <summary>Marks the spot where the player's unit can be hit.</summary>
[LoadsSkeletons("eft_resource_6")]
public sealed class ShowBodyDisplay : CountedVisibilityDisplay
{
    private SkeletonAnimation? _sa;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = unit.addSkeleton("eft_resource_6", Floor.ThirteenthFloor, unit.getLayer(ShowTag.BattleForeSkeletonNode));
        _sa?.setAnimation("resource1", loop: true);
        followBody();
        updateVisible(unit.visible);

        // The steering has already asked for the marker to hide, and will take that back when it ends.
        if (!OtherDataHandler.Instance.alwaysShowBody && skillBox.operationNode.touching)
            countRequest(false);
        noticeCenter.Register(GamePlayNoticeDefine.HeroShowBodyNotification, this, effectShowBody);
    }

    private void effectShowBody(NotificationMessage msg) => countRequest(msg.Source is true);

    public override void update(float dt)
    {
        base.update(dt);
        followBody();
    }

    public override void updateOpacity(float opacity) => _sa?.opacity = opacity;

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    protected override void applyVisibility() => _sa?.visible = saVisible;

    // The bone is not kept, because the unit may get a new skeleton.
    private void followBody() => _sa?.position = unit.getBonePosition(unit.sa?.FindBone("buff1")) ?? unit.position;
}
