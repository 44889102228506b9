/*
 * Times one round of the hero's main weapon and hands its volley to the attack manager. Prepare
 * waits out the wind-up, Attack waits out the rest of the cooldown, and AttackOver then holds
 * until resetElapsed starts the next round. The volley leaves on entering Attack or, for a weapon
 * that depends on its animation, from runAnimationEvent.
 */
namespace GamePlay;

public enum HeroAttackStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>One round of the main weapon: wind up, fire a volley, and rest until the HUD's timer asks for the next.</summary>
public sealed class HeroAttack : PhasedSkill<HeroAttackStatus>
{
    public const string HeroNormalAttackAnimate = "NormalAttack";
    public const string HeroTouchAttackAnimate = "TouchAttack";

    private HeroBulletData weapon => hero.attackManager.weaponData;

    /// <summary>Whether the volleys are set off by events in the attack animation.</summary>
    private bool dependAnimation => weapon.config.getBool("dependAnimation");

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Set before Prepare is entered, because the Attack phase works out its rest from this
        // copy and not from the weapon.
        hero.data.attackCooldownData.cooldown = weapon.cooldown;
        status = HeroAttackStatus.Prepare;
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        status = HeroAttackStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The pattern's "or" binds tighter than &&, so the wait runs only in Prepare and Attack.
        if (status is HeroAttackStatus.Prepare or HeroAttackStatus.Attack && waited(dt))
            status++;
    }

    public override void runAnimationEvent(string eventName)
    {
        if (
            !dependAnimation
            || skillBox.attackBox.disableCount > 0
            || hero is not { status: HeroStatus.Fly, combineMonster: null }
        )
            return;
        // The pattern needs at least two parts, so parts[1] below exists.
        if (eventName.Split('.') is not [SkeletonEventType.Counter, .., SkeletonEventType.CounterActionCreate] parts)
            return;
        hero.attackManager.createNormalAttack(_delay);
        if (parts[1] == "HeroArrowBullet")
            soundManager.addSound("HeroHunterAttack");
    }

    public override void completeAnimation()
    {
        if (hero.status != HeroStatus.Fly)
            return;
        // The animation ended before the round did, so it is played again.
        if (status != HeroAttackStatus.AttackOver)
        {
            playAttackTrack();
            return;
        }
        battleNode.commandManager.triggerLastValidAttackCommand();
        hero.track =
            hero.isFlyFloat ? HeroTrack.FlyFloat
            : hero.isFlyMove ? hero.trackOfDirection
            : null;
    }

    protected override void enter(HeroAttackStatus entered)
    {
        if (entered == HeroAttackStatus.Prepare)
        {
            _delay = hero.getAttackConfig(weapon.configType).getFloat("delay");
            playAttackTrack();
            update(0);
        }
        else if (entered == HeroAttackStatus.Attack)
        {
            if (!dependAnimation)
                hero.attackManager.createNormalAttack(_delay);
            // Must follow the volley, which needs the wind-up still in _delay. With a cooldown of
            // 1 and a wind-up of 0.2, the rest is 0.8, so the round lasts the whole cooldown.
            _delay = hero.data.attackCooldownData.cooldown - _delay;
        }
        else if (entered == HeroAttackStatus.AttackOver)
            hero.node.stopActionByTag(HeroAnimateTag.Attack);
        else if (entered == HeroAttackStatus.Over)
            _normalOver = true;
    }

    /// <summary>
    /// Forced, because setTrack ignores a track that is already current and the attack would not
    /// restart.
    /// </summary>
    private void playAttackTrack() =>
        hero.setTrack(skillBox.operationNode.touching ? HeroTouchAttackAnimate : HeroNormalAttackAnimate, force: true);
}
