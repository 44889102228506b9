/*
 * Turns the short kind strings of a battle's configuration into objects, through one switch for
 * each role: a skill's target, trigger or stop, a hero weapon's pattern, or a sound. The switches
 * hold no state and do not call one another, so they can be called in any order, and nothing here
 * keeps the object that is handed out. The text must match exactly, case included. One word can
 * mean different things by role: "underAttack" gives an UnderAttackTrigger from getSkillTrigger
 * but a SkillUnderAttackStop from getSkillStop, so a caller has to pick the method that fits the
 * role. A kind without an arm reaches the last one, so a new class needs an arm here before
 * configuration can name it.
 */
namespace GamePlay;

// The parts that configuration names by a short kind. Each call makes a new object; an unknown kind gives null.
public sealed partial class DataUtils
{
    /// <summary>Whom a skill is aimed at.</summary>
    public SkillTarget? getSkillTarget(string? kind) =>
        kind switch
        {
            "hero" => new SkillHeroTarget(),
            "self" => new SkillSelfTarget(),
            "pathCollision" => new SkillPathTarget(),
            "areaCollision" => new SkillAreaTarget(),
            "fullArea" => new SkillFullAreaTarget(),
            "boss" => new SkillBossTarget(),
            "monster" => new SkillMonsterTarget(),
            "enemy" => new SkillEnemyTarget(),
            "multiEnemy" => new SkillMultiEnemyTarget(),
            "lowHPBoss" => new SkillLowHPBossTarget(),
            "highHPBoss" => new SkillHighHPBossTarget(),
            "lastAttackEnemy" => new SkillLastAttackEnemyTarget(),
            "partner" => new SkillPartnerTarget(),
            "partnerFamily" => new SkillPartnerFamilyTarget(),
            "farthestBoss" => new SkillFarthestBossTarget(),
            "highScore" => new SkillHighScoreTarget(),
            "highGold" => new SkillHighGoldTarget(),
            "stealthBoss" => new SkillStealthBossTarget(),
            "farthestToHero" => new SkillFarthestToHeroTarget(),
            "nearestToHero" => new SkillNearestToHeroTarget(),
            "maxHealthBoss" => new SkillMaxHealthBossTarget(),
            "nearestHeightToHero" => new SkillNearestHeightToHeroTarget(),
            "nearestEnemyToHero" => new SkillNearestEnemyToHeroTarget(),
            "nearestBoss" => new SkillNearestBossTarget(),
            _ => null,
        };

    /// <summary>What sets a skill off.</summary>
    public SkillTrigger? getSkillTrigger(string? kind) =>
        kind switch
        {
            "touchButton" => new TouchButtonTrigger(),
            "random" => new RandomTrigger(),
            "interval" => new IntervalTrigger(),
            "delay" => new DelayTrigger(),
            "onAttack" => new OnAttackTrigger(),
            "underAttack" => new UnderAttackTrigger(),
            "replacePrevious" => new ReplacePreviousTrigger(),
            "previousTrigger" => new PreviousTriggerTrigger(),
            "takeOff" => new TakeOffTrigger(),
            "bossDeath" => new BossDeathTrigger(),
            "qualityPrepare" => new QualityPrepareTrigger(),
            "qualityRelease" => new QualityReleaseTrigger(),
            _ => null,
        };

    /// <summary>What ends a skill.</summary>
    public SkillStop? getSkillStop(string? kind) =>
        kind switch
        {
            "atOnce" => new SkillAtOnceStop(),
            "overTime" => new SkillOverTimeStop(),
            "underAttack" => new SkillUnderAttackStop(),
            "enemyDie" => new SkillEnemyDieStop(),
            "takeOff" => new SkillTakeOffStop(),
            _ => null,
        };

    /// <summary>The pattern of one of the hero's weapons.</summary>
    public HeroBulletData? getHeroBulletData(string? kind) =>
        kind switch
        {
            HeroBulletData.HeroBulletTypeBullet => new HeroBulletData(),
            HeroBulletData.HeroBulletTypeDefault => new HeroDefaultBulletData(),
            HeroBulletData.HeroBulletTypeCharge => new HeroChargeBulletData(),
            HeroBulletData.HeroBulletTypeLaser => new HeroLaserBulletData(),
            HeroBulletData.HeroBulletTypeMissile => new HeroMissileBulletData(),
            HeroBulletData.HeroBulletTypeLeaf => new HeroLeafBulletData(),
            HeroBulletData.HeroBulletTypeCritical => new HeroCriticalBulletData(),
            HeroBulletData.HeroBulletTypeDog => new HeroDogBulletData(),
            HeroBulletData.HeroBulletTypeStrike => new HeroStrikeBulletData(),
            HeroBulletData.HeroBulletTypeSatelliteStrike => new HeroSatelliteStrikeBulletData(),
            HeroBulletData.HeroBulletTypeChain => new HeroChainBulletData(),
            HeroBulletData.HeroBulletTypeRotatingChain => new HeroRotatingChainBulletData(),
            HeroBulletData.HeroBulletTypeOnePunch => new HeroOnePunchBulletData(),
            HeroBulletData.HeroBulletTypeParabola => new HeroParabolaBulletData(),
            _ => null,
        };

    /// <summary>
    /// Unlike the other switches, this one takes a missing kind as a valid choice: null and
    /// "normal" both give the plain SoundData, where getSkillTarget(null) gives null. Only a kind
    /// that is present but matches no arm comes out as null, so a caller that passes configured
    /// text still has to handle null, although an entry without a kind gets an object. The other
    /// arms compare with constants of Sound, so a changed constant changes the text that
    /// configuration must use. Two arms with the same text would not compile, so the constants must
    /// stay different from each other and from "normal".
    /// </summary>
    public SoundData? getSoundData(string? kind) =>
        kind switch
        {
            null or "normal" => new SoundData(),
            Sound.SoundDataTypeEffectOnce => new SoundDataEffectOnce(),
            Sound.SoundDataTypeEffectLoop => new SoundDataEffectLoop(),
            Sound.SoundDataTypeBGMOnce => new SoundDataBGMOnce(),
            Sound.SoundDataTypeBGMLoop => new SoundDataBGMLoop(),
            _ => null,
        };
}
