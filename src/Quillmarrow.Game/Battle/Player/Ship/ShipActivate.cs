namespace GamePlay;

public enum ShipActivateStatus
{
    None,
    Prepare,
    Animate,
    Over,
}

/// <summary>The ship's entrance, at whose end the battle is under way.</summary>
[LoadsSkeletons("eft_resource_16")]
public sealed class ShipActivate : EntranceSkill<ShipActivateStatus>
{
    public const string ShipShowDown1Animate = "ShowDown1";
    public const string ShipShowDown2Animate = "ShowDown2";

    private BoneEffect? _effect;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        ship.status = ShipStatus.Activate;
        skillBox.listener = ship;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxInvisible);
        battleUI.canStopGame.result = false;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _effect?.update(dt);
    }

    public override void stop()
    {
        _effect?.remove();
        ship.status = ShipStatus.Fly;
        skillBox.listener = ship;
        battleUI.canStopGame.result = true;
        skillBox.updateSkillBoxOption(SkillBoxOption.ShipSkillBoxVisible);
        base.stop();
        if (!_normalOver)
            return;
        battleNode.battleBegin();
        noticeCenter.Post(GamePlayNoticeDefine.ShipBattleBeginNotification, limit: true);
        ship.triggerShowBodyDisplay();
    }

    protected override float playArrival() =>
        soundManager
            .playSoundsOf(unit.addSkeleton(ship.skeletonKey, Floor.TenthFloor, foreground))
            .playOnceAt(Vector3.Zero, "showdown1");

    protected override float playShowDown()
    {
        var length = ship.setTrack(ShipShowDown2Animate);
        unit.node.runCallbackByDuration(5f / 3, battleUI.shipStartAnimation);
        _effect = new BoneEffect(unit, "eft", "eft_resource_16", "resource1");
        return length;
    }
}
