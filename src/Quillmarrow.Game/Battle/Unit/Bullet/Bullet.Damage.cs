namespace GamePlay;

// Dealing hits, taking them, and ending at the walls.
public partial class Bullet : NumberObjectDelegate, DamageObjectDelegate
{
    public DamageObject damageObject { get; private set; } = DamageObject.take();

    // Made when a kind first asks for it. Until then a hit takes its numbers straight from the bullet, as a fresh one
    // would: most shots are of kinds that never touch it, and hundreds are made in a second.
    private NumberObject? _numberObject;
    private bool _numbersBound;

    public NumberObject numberObject => _numberObject ??= new() { listener = _numbersBound ? this : null };
    public virtual LooseMap? numberConfig { get; set; }
    public UnitHurtSource hurtSource { get; set; }
    public BulletOnePunchType onePunchType { get; set; }

    /// <summary>Whether hits are announced on the battle's notification centre.</summary>
    public bool sendNotice { get; set; } = true;

    /// <summary>Other bullets cannot harm this one.</summary>
    public bool canResistEnemyBullet { get; set; }

    /// <summary>Hits on this bullet are computed against the numbers of its shooter.</summary>
    public bool dependSource { get; set; }

    /// <summary>The names of the walls that end the bullet.</summary>
    public IReadOnlySet<string>? checkContactSpaceStrings { get; set; } = DataUtils.bulletCheckContactSpaceStrings;

    /// <summary>How many wall contacts a single-hit bullet lives through.</summary>
    public int ignoreContactCount { get; set; }
    public int currentContactCount { get; set; }

    public bool mixHurtAnimation { get; set; }
    public IReadOnlyList<string> mixHurtAnimationNames { get; set; } = DataUtils.bulletMixHurtAnimationNames;
    public bool mixHurtEffect { get; set; }
    public UnitMixEffectObject? mixHurtEffectObj { get; set; }

    public override void hurt(float change) => hurtWithObj(new HurtObj(this, change));

    /// <summary>A bullet has no lives unless its kind gives it some, so as a rule any hit ends it.</summary>
    public override bool hurtWithObj(HurtObj obj)
    {
        currentLives -= obj.actualChange;
        if (currentLives <= 0)
            hurtOver();
        if (mixHurtAnimation && sa is not null)
            skillManager.addMixAnimation(new UnitMixAnimationObject { sa = sa });
        if (mixHurtEffect && mixHurtEffectObj is not null)
            skillManager.addMixEffect(mixHurtEffectObj);
        return true;
    }

    public virtual void hurtOver() => deleteLater = true;

    /// <summary>For the kinds to react when a target resists them.</summary>
    public virtual void contactResistByUnit(Unit unit) { }

    public virtual LooseMap? getNumberConfig() => numberConfig;

    public virtual bool canUpdateDamage() => true;

    public virtual bool checkContact(Contact contact) => checkContactUnit(contact.otherUnit);

    /// <summary>Stealth keeps an enemy from being aimed at, but not from being hit.</summary>
    public virtual bool checkContactUnit(Unit unit) => unit is Boss enemy ? enemy.getAssailable() : unit.assailable;

    public virtual void beginContactBySingle(Contact contact) => deleteLater = true;

    public virtual void addDamageUnit(DamageUnitObject parameters) { }

    public virtual void removeDamageUnit(DamageUnitObject parameters) { }

    public virtual void updateMultipleTimes(float dt) { }

    public virtual void updateHurtObj(HurtObj obj) => obj.source = hurtSource;

    public virtual void triggerTargetDamage(Unit unit) => triggerTargetDamageByContact(unit, null);

    public virtual void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters) =>
        triggerTargetDamageByContact(unit, parameters?.cts);

    public virtual void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        if (unit is Bullet { canResistEnemyBullet: true })
            return;

        var hit = HurtObj.between(sourceUnit, unit);
        updateHurtObj(hit);
        hit.contact = contact;
        if (hit is BattleHurtObj battleHit)
        {
            if (numberConfig is not null)
                battleHit.numberConfig =
                    _numberObject is { } numbers ? numbers.getNumberConfig()
                    : _numbersBound ? getNumberConfig()
                    : null;
            battleHit.onePunch |=
                (onePunchType, unit.group)
                    is
                        (BulletOnePunchType.Boss, UnitGroup.Boss)
                        or
                        (BulletOnePunchType.Hero, UnitGroup.Hero);
        }
        unit.hurtWithObj(hit);
        if (hit is BattleHurtObj)
            announceHit(unit);
        playTriggerTargetDamageAnimate(unit, contact);
    }

    /// <summary>A contact with anything that can be hurt.</summary>
    public virtual void beginContact(Contact contact) => damageObject.beginContact(contact);

    public virtual void presolveContact(Contact contact) => damageObject.presolveContact(contact);

    public virtual void endContact(Contact contact) => damageObject.endContact(contact);

    /// <summary>Whether the touched wall ends the bullet.</summary>
    public virtual bool checkContactSpace(Contact contact) =>
        contact.otherColliderName is { } wall && checkContactSpaceStrings?.Contains(wall) == true;

    public override void beginContactWithSpace(Contact contact)
    {
        contact.setEnabled(false);
        if (
            deleteLater || (damageObject.damageType == DamageType.Single && ++currentContactCount <= ignoreContactCount)
        )
            return;
        if (!checkContactSpace(contact))
            return;
        damageObject.updateDeleteAnimatePoint(contact);
        deleteLater = true;
    }

    public override void presolveContactWithSpace(Contact contact) => contact.setEnabled(false);

    public override void endContactWithSpace(Contact contact) => contact.setEnabled(false);

    public override void beginContactWithHero(Contact contact) => beginContact(contact);

    public override void presolveContactWithHero(Contact contact) => presolveContact(contact);

    public override void endContactWithHero(Contact contact) => endContact(contact);

    public override void beginContactWithMonster(Contact contact) => beginContact(contact);

    public override void presolveContactWithMonster(Contact contact) => presolveContact(contact);

    public override void endContactWithMonster(Contact contact) => endContact(contact);

    public override void beginContactWithShip(Contact contact) => beginContact(contact);

    public override void presolveContactWithShip(Contact contact) => presolveContact(contact);

    public override void endContactWithShip(Contact contact) => endContact(contact);

    public override void beginContactWithBoss(Contact contact) => beginContact(contact);

    public override void presolveContactWithBoss(Contact contact) => presolveContact(contact);

    public override void endContactWithBoss(Contact contact) => endContact(contact);

    public override void beginContactWithBullet(Contact contact) => beginContact(contact);

    public override void presolveContactWithBullet(Contact contact) => presolveContact(contact);

    public override void endContactWithBullet(Contact contact) => endContact(contact);

    private void announceHit(Unit victim)
    {
        if (!sendNotice)
            return;
        noticeCenter.Post(
            GamePlayNoticeDefine.UnitOnAttackNotification,
            victim,
            new UnitOnAttackObject(sourceUnit, skillId)
        );
        if (damageObject.damageType is DamageType.Multiple or DamageType.MultipleTimes)
            sendNotice = false;
    }
}
