/*
 * Gathers compile-time constants, so that code which sets a string and code which looks it up
 * share one spelling. There is no state here and no order of calls. The tags take their text from
 * their own identifiers through nameof, so renaming one changes its value as well, while the
 * user-defaults keys are plain literals that survive a rename of the constant. Constants are
 * copied into each assembly that uses them, so a changed value reaches another assembly only when
 * that is rebuilt.
 */
namespace Quillmarrow.Game.Foundation;

/// <summary>Design sizes, user-defaults keys, and the tags under which battle skills, displays and actions run.</summary>
public static class CommonDefine
{
    /// <summary>
    /// With the height of 320 this gives a 3:2 screen: 480 / 320 = 1.5.
    /// </summary>
    public const float DEVICE_ADAPT_WIDTH = 480;
    /// <summary>
    /// The 16:9 width for the same height of 320: 320 * 16 / 9 is 568.9, rounded up to 569.
    /// </summary>
    public const float DEVICE_ADAPT_WIDE_WIDTH = 569;
    public const float DEVICE_ADAPT_HEIGHT = 320;
    /// <summary>
    /// Pairs with the height of 375, not 320. 667 / 375 is about 1.779, nearly the shape of 569 by
    /// 320, with both sides about 1.17 times as long.
    /// </summary>
    public const float DEVICE_ADAPT_IPHONE6_WIDTH = 667;
    public const float DEVICE_ADAPT_IPHONE6_HEIGHT = 375;

    /// <summary>
    /// The stored key has no leading k, though the constant has, so nameof would not give the same
    /// text. Values saved under a key are found only by that exact text.
    /// </summary>
    public const string kAppLanguage = "AppLanguage";
    /// <summary>
    /// Here the k is part of the stored key too, unlike in the keys beside it; dropping it to match
    /// them would lose sight of a value already saved.
    /// </summary>
    public const string kDeviceUUID = "kDeviceUUID";
    public const string kGameControlRightHand = "GameControlRightHand";

    /// <summary>
    /// From here on each tag's text is its identifier, so two tags cannot share a value by
    /// accident: the compiler refuses a duplicate name.
    /// </summary>
    public const string Activate = nameof(Activate);
    public const string Deactivate = nameof(Deactivate);
    public const string Dull = nameof(Dull);
    public const string BloodDisplay = nameof(BloodDisplay);
    public const string HurtAnimeDisplay = nameof(HurtAnimeDisplay);
    public const string Death = nameof(Death);
    public const string Chase = nameof(Chase);
    public const string Transform = nameof(Transform);
    public const string ParticleDisplay = nameof(ParticleDisplay);
    public const string StageControl = nameof(StageControl);
    public const string Attacked = nameof(Attacked);
    public const string SlimeDash = nameof(SlimeDash);
    public const string TheSingerDisplay = nameof(TheSingerDisplay);
    public const string DamageJetPack = nameof(DamageJetPack);
    /// <summary>
    /// Also the beginning of JetPackFloat and JetPackMove, so tags must be compared whole; a prefix
    /// match on this one would catch those as well.
    /// </summary>
    public const string JetPack = nameof(JetPack);
    public const string JetPackFloat = nameof(JetPackFloat);
    public const string JetPackMove = nameof(JetPackMove);
    public const string Skill = nameof(Skill);
    public const string HeroSprint = nameof(HeroSprint);
    public const string HeroAttract = nameof(HeroAttract);
    public const string HeroWeapon = nameof(HeroWeapon);
    public const string HeroSkinWeapon = nameof(HeroSkinWeapon);
    public const string HeroShield = nameof(HeroShield);
    public const string HeroDecelerate = nameof(HeroDecelerate);
    public const string HeroFrog = nameof(HeroFrog);
    public const string HeroCarry = nameof(HeroCarry);
    public const string HeroFuel = nameof(HeroFuel);
    public const string FrogParticle = nameof(FrogParticle);
    public const string RotateToRadian = nameof(RotateToRadian);
    public const string RotateToEnemy = nameof(RotateToEnemy);
    public const string Smoke = nameof(Smoke);
    public const string Locus = nameof(Locus);
    public const string CombineLocus = nameof(CombineLocus);
    public const string ChangeShape = nameof(ChangeShape);
    public const string ResourceDisplay = nameof(ResourceDisplay);
    public const string Display = nameof(Display);
    public const string SuicideControl = nameof(SuicideControl);
    public const string NinjaSmokeDisplay = nameof(NinjaSmokeDisplay);
    public const string LivesDisplay = nameof(LivesDisplay);
    public const string ShowBodyDisplay = nameof(ShowBodyDisplay);
    public const string CombinerOver = nameof(CombinerOver);
    public const string PlayBackgroundMusic = nameof(PlayBackgroundMusic);
    public const string Animate = nameof(Animate);
    public const string ShakeAnimate = nameof(ShakeAnimate);
    /// <summary>
    /// A different string from AttackedAnimateTag and from Attacked: something run under one of the
    /// three is not found under another.
    /// </summary>
    public const string HeroAttackedAnimateTag = nameof(HeroAttackedAnimateTag);
    public const string AttackedAnimateTag = nameof(AttackedAnimateTag);
    public const string HeroFlyParticle = nameof(HeroFlyParticle);
    public const string HeroDie = nameof(HeroDie);
    public const string HeroWin = nameof(HeroWin);
    public const string HeroFail = nameof(HeroFail);
    public const string HeroDefeated = nameof(HeroDefeated);
    public const string HeroActivate = nameof(HeroActivate);
    public const string HeroShootFire = nameof(HeroShootFire);
    public const string MonsterFollowMaster = nameof(MonsterFollowMaster);
    public const string MonsterCombiner = nameof(MonsterCombiner);
    public const string MonsterChicken = nameof(MonsterChicken);
    public const string MonsterGameOver = nameof(MonsterGameOver);
    public const string MonsterQualitySkill = nameof(MonsterQualitySkill);
    public const string MonsterFollowAttack = nameof(MonsterFollowAttack);
    public const string MonsterPropSkill = nameof(MonsterPropSkill);
    public const string Survive = nameof(Survive);
    public const string Dot = nameof(Dot);
    public const string DotDisplay = nameof(DotDisplay);
}
