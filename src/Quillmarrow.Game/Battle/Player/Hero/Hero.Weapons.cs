using AttackUI;

namespace GamePlay;

// The HUD's buttons, and where the weapon's shots and flashes appear.
public sealed partial class Hero
{
    public override void skillBoxTouchEnd(SkillBoxSprite box)
    {
        switch (box)
        {
            case AttackBoxSprite:
                triggerAttackCommand();
                break;
            case ItemBoxSprite item:
                triggerItemCommand(item);
                break;
            case HeroSkillBoxSprite skill:
                triggerHeroSkillCommand(skill);
                break;
        }
    }

    public void triggerAttackCommand()
    {
        if (!data.attackCooldownData.cooldowning)
            triggerAttack();
        else if (checkCanTriggerSkill())
            battleNode.commandManager.addCommand(
                new OperationCommand
                {
                    type = OperationType.Attack,
                    target = this,
                    selector = nameof(triggerAttack),
                }
            );
    }

    public void triggerAttack()
    {
        if (checkCanTriggerSkill())
            triggerSkillInterval(nameof(HeroAttack), CommonDefine.DamageJetPack, needReset: true);
    }

    public void triggerItemCommand(ItemBoxSprite box)
    {
        noticeCenter.Post(GamePlayNoticeDefine.TouchButtonNotification, box);
        box.useSkill();
    }

    public void triggerHeroSkillCommand(HeroSkillBoxSprite box)
    {
        if (!checkCanTriggerSkill() || data.currentEnergyLevel <= 0)
            return;
        triggerSkinWeapon();
        box.useSkill();
    }

    public void createBulletWithConfig(LooseMap parameters)
    {
        if (unitMgr.createUnit(UnitGroup.Bullet, parameters.getString("class", ""), parameters) is { } bullet)
            skillManager.heroCreateBullet(bullet);
    }

    /// <summary>How this hero fires a type of bullet: its entry in the hero's weapon file.</summary>
    public LooseMap? getAttackConfig(string? key) => key is null ? null : data.weaponConfig.getMap(key);

    public Vector3 getBulletPosition(HeroAttackInstance instance) =>
        instance.bulletData.config.getMap("location") is { } location
            ? getRoomLocationVec(location)
            : getShootPositionByData(instance.bulletData) + new Vector3(0, instance.hOffset.toMP(), 0);

    public string? getShootBoneNameByData(HeroBulletData weapon) => weapon.shootBone ?? data.otherGunObject.gunBone;

    public Vector3 getShootPositionByData(HeroBulletData weapon) =>
        (getBonePosition(sa?.FindBone(getShootBoneNameByData(weapon))) ?? bodyCenter)
        + new Vector3(scaleX * weapon.shootOffsetX, weapon.shootOffsetY, 0);

    public void createGunFire(HeroBulletData weapon)
    {
        if (getAttackConfig(weapon.configType).getMap("fire") is not { } fire)
            return;
        var flash = CCNode.node<HeroGunFireNode>("Node");
        flash.baseNode = baseNode;
        flash.animationNode = sa;
        flash.fireBone = getShootBoneNameByData(weapon);
        flash.heroNode = node;
        parent?.addChild(flash, Floor.ThirteenthFloor);
        flash.createGunFire(fire);
    }
}
