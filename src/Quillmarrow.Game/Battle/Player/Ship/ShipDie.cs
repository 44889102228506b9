namespace GamePlay;

public enum ShipDieStatus
{
    None,
    Wait,
    Prepare,
    Animate,
    Animate1,
    Animate2,
    Over,
}

/// <summary>The ship's exit: it gathers the last pickups, sputters, vanishes behind a flash, and calls for the first hero.</summary>
[LoadsSkeletons("eft_ui_156", "eft_ui_157", "eft_ui_14")]
public sealed class ShipDie : PhasedSkill<ShipDieStatus>
{
    public const string ShipDieAnimate = "Die";

    private BoneEffect? _smoke;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hold(1);
        ship.status = ShipStatus.Die;
        battleNode.commandManager.cleanupAllCommand();
        skillBox.updateSkillBoxOption(SkillBoxOption.JoyStickInvisible);
        ship.holdFuel();
        status = ShipDieStatus.Wait;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _smoke?.update(dt);
        if (status == ShipDieStatus.Wait)
            waitForPickups();
        else if (status != ShipDieStatus.Over && waited(dt))
            status++;
    }

    public override void stop()
    {
        _smoke?.remove();
        hold(-1);
        skillBox.updateSkillBoxOption(
            SkillBoxOption.JoyStickVisible | SkillBoxOption.AllBoxVisible | SkillBoxOption.ShipSkillBoxInvisible
        );
        skillBox.listener = null;
        noticeCenter.Post(ChangeHeroRule.ChangeNotification);
        ship.deleteLater = true;
        base.stop();
    }

    protected override void enter(ShipDieStatus entered)
    {
        switch (entered)
        {
            case ShipDieStatus.Prepare:
                ship.removeSkillByTag(CommonDefine.Display);
                ship.track = ShipDieAnimate;
                _delay = 1;
                _smoke = new BoneEffect(ship, "buff2", "eft_ui_156", "ui1");
                battleUI.startFuelLightAnimate();
                break;
            case ShipDieStatus.Animate:
                _delay = ship.getTrackAnimateDelay(ShipDieAnimate);
                if (ship.getBonePosition(ship.sa?.FindBone("eft_weiguang")) is { } glow)
                    soundManager.playSoundsOf(ship.addBeside("eft_ui_157", 1, glow))?.runRemoveActionByAnimation("ui1");
                break;
            case ShipDieStatus.Animate1:
                ship.track = ShipDieAnimate;
                ship.visible = false;
                battleUI.stopFuelLightAnimate();
                battleUI.getSkeletonAnmation("eft_ui_14", Vector3.Zero)?.runRemoveActionByAnimationWithGraph("ui1");
                _delay = 1f / 3;
                break;
            case ShipDieStatus.Animate2:
                _delay = battleData.battleInput.Type == BattleType.SpaceShipDash ? 0 : flyOff();
                break;
            case ShipDieStatus.Over:
                _normalOver = true;
                break;
        }
    }

    private void hold(int change)
    {
        ship.staticCount += change;
        ship.invincibleCount += change;
        ship.presolveContactEnemyCount += change;
    }

    private void waitForPickups()
    {
        var pickups = unitMgr.getUnits(UnitGroup.Resource);
        foreach (var pickup in pickups)
            pickup.speedMutiple = 0.5f;
        if (pickups.Count == 0)
            status = ShipDieStatus.Prepare;
    }

    private float flyOff()
    {
        noticeCenter.Post(Ship.ShipBgEndNotification);
        ProtocolUtils.Instance.addUIOperatorByte(25, 0);
        soundManager
            .playSoundsOf(ship.addBeside(ship.skeletonKey, 0, battleData.startPoint))
            ?.runRemoveActionByAnimation("dash_near");
        battleUI.shipStopAnimation();
        return 13f / 30;
    }
}
