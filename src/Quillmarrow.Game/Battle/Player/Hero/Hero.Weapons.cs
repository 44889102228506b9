/*
 * Turns touches on the HUD's boxes into attacks, items and hero skills, and works out where shots
 * and muzzle flashes appear. skillBoxTouchEnd picks a command method by the box's operation type;
 * an attack during cooldown is queued and comes back later through triggerAttack. Positions come
 * from the weapon's bone on the skeleton, mirrored by scaleX, unless the bullet's configuration
 * fixes a location.
 */
using AttackUI;

namespace GamePlay;

// The HUD's buttons, and where the weapon's shots and flashes appear.
public sealed partial class Hero : HeroAttackManagerDelegate
{
    public override void skillBoxTouchEnd(SkillBoxSprite box)
    {
        // An item or hero skill box must also be of the matching class; otherwise the touch does
        // nothing.
        switch (box.operationType)
        {
            case OperationType.Attack:
                triggerAttackCommand(box);
                break;
            case OperationType.Item when box is ItemBoxSprite item:
                triggerItemCommand(item);
                break;
            case OperationType.HeroSkill when box is HeroSkillBoxSprite skill:
                triggerHeroSkillCommand(skill);
                break;
        }
    }

    /// <summary>Attacks now, or, while the weapon cools down, when the attack under way has ended.</summary>
    public void triggerAttackCommand(SkillBoxSprite box)
    {
        if (!checkCanTriggerSkill())
            return;
        if (!data.attackCooldownData.cooldowning)
            triggerAttack(box);
        else
            battleNode.commandManager.addCommand(
                new OperationCommand
                {
                    type = box.operationType,
                    target = this,
                    selector = nameof(triggerAttack),
                    userInfo = box,
                }
            );
    }

    /// <summary>
    /// Takes a plain object because the queued command names this method and carries the box in
    /// userInfo.
    /// </summary>
    public void triggerAttack(object? o) => triggerAttackByBox(o as SkillBoxSprite);

    public void triggerAttackByBox(SkillBoxSprite? box)
    {
        // Tested again, since a queued attack may come due after the hero has left Fly. The box is
        // not read, so null attacks too.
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
        // Energy level 0 does nothing; the skill needs level 1 or more.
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

    public LooseMap? getBaseAttackConfig(string? key) => getAttackConfig(key);

    /// <summary>How this hero fires a type of bullet: its entry in the hero's weapon file.</summary>
    public LooseMap? getAttackConfig(string? key) => key is null ? null : data.getWeaponConfig(key) as LooseMap;

    public HeroBulletPostionObject getBulletPositionConfig(HeroAttackInstance instance)
    {
        // A fixed location wins over the muzzle, and the instance's hOffset is then ignored.
        if (instance.bulletData.config.getMap("location") is { } location)
            return new(getRoomLocationVec(location), scaleX);
        var muzzle = getShootPositionByData(instance.bulletData);
        return new(new Vector3(muzzle.X, muzzle.Y + instance.hOffset.toMP(), 0), scaleX);
    }

    public string? getShootBoneNameByData(HeroBulletData weapon) => weapon.shootBone ?? data.otherGunObject.gunBone;

    /// <summary>
    /// Falls back to the body's centre when no bone position is found. Only the X offset is
    /// mirrored: an offset of (2, 1) with scaleX -1 adds (-2, 1).
    /// </summary>
    public Vector3 getShootPositionByData(HeroBulletData weapon) =>
        (getBonePosition(sa?.FindBone(getShootBoneNameByData(weapon))) ?? bodyCenter)
        + new Vector3(scaleX * weapon.shootOffsetX, weapon.shootOffsetY, 0);

    public void createGunFire(HeroBulletData weapon)
    {
        // A weapon without a "fire" map shoots without a flash.
        if (getAttackConfig(weapon.configType).getMap("fire") is not { } fire)
            return;
        var flash = CCNode.node<HeroGunFireNode>("Node");
        flash.baseNode = baseNode;
        flash.animationNode = sa;
        flash.fireBone = getShootBoneNameByData(weapon);
        flash.heroNode = node;
        // The flash hangs on the hero's parent, so it is given the skeleton, bone and node by
        // which to find the muzzle.
        parent?.addChild(flash, Floor.ThirteenthFloor);
        flash.createGunFire(fire);
    }
}
