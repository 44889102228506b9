namespace GamePlay;

/// <summary>An enemy that waits for its entrance. A missile is announced at the edge of the screen shortly before.</summary>
[LoadsSkeletons("eft_ammo_47", "eft_ui_13")]
public sealed class BossCreateObject(
    BattleNode baseNode,
    [ClassName] string className,
    LooseMap parameters,
    float delay
) : UnitCreateObject(UnitGroup.Boss, className, parameters, delay, index: 0)
{
    private const float WarningSeconds = 2.53f;
    private const int WarningOrder = 1000;
    private const int FallingMissile = 3027;

    private BossData? _toAnnounce;
    private SkeletonAnimation? _warnSa;

    /// <summary>Where the rule collects the wave's enemies once they exist.</summary>
    public List<Unit>? bosses { get; set; }
    public bool needManage { get; set; }
    public bool eventMinion { get; set; }

    public override void begin() => checkWarnAnimation();

    public override void update(float dt)
    {
        base.update(dt);
        updateWarnAnimation();
    }

    public override void end()
    {
        _warnSa?.removeFromParent();
        _warnSa = null;
        bosses = null;
        base.end();
    }

    private void checkWarnAnimation() =>
        _toAnnounce = parameters.getObject("bossData") is BossData { isMissile: true } kind ? kind : null;

    // The wait itself counts the time, so the warning needs no clock of its own.
    private void updateWarnAnimation()
    {
        if (_toAnnounce is not { } kind || _currentDelay < delay - WarningSeconds)
            return;
        _toAnnounce = null;
        showWarning(fromAbove: kind.robotIndex == FallingMissile);
    }

    private void showWarning(bool fromAbove)
    {
        if (
            parameters.getObject("unitData") is not BossUnitData planned
            || baseNode.unitMgr.getFirstUnit(UnitGroup.Space) is not { } space
        )
            return;
        var box = baseNode.baseData.spaceBox;
        var entrance =
            space.getActivateLocationVec(planned.activateObj.location, available: false, box)
            + planned.getGroupOffset(box);
        // It stays until the end, because a skeleton that removed itself could be someone else's by then.
        _warnSa = baseNode.soundManager.playSoundsOf(
            space.addSkeleton(
                fromAbove ? "eft_ammo_47" : "eft_ui_13",
                WarningOrder,
                space.getLayer(ShowTag.BattleForeBossAnimateNode)
            )
        );
        _warnSa?.position = fromAbove ? entrance with { Y = box.Height } : entrance with { X = box.Width };
        _warnSa?.runShowActionByDuration(_warnSa.setAnimation(fromAbove ? "ammo5" : "ui1"), visible: false);
    }
}
