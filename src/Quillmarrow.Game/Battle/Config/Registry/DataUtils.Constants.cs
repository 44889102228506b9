using System.Collections.Frozen;

namespace GamePlay;

// Constant tables that many kinds of unit share.
public sealed partial class DataUtils
{
    // A unit plays the first track of a list that its animation table has.
    public static readonly string[] bossDeathTracks = [BossTrack.DiePrepare, BossTrack.Die];
    public static readonly string[] HeroFlyMovePMAnimates = [HeroTrack.FlyPrepare, HeroTrack.FlyMove];
    public static readonly string[] HeroFlyBackPBAnimates = [HeroTrack.FlyBackPrepare, HeroTrack.FlyBack];
    public static readonly string[] HeroFlyMoveOFAnimates = [HeroTrack.FlyOver, HeroTrack.FlyFloat];
    public static readonly string[] HeroFlyBackOFAnimates = [HeroTrack.FlyBackOver, HeroTrack.FlyFloat];
    public static readonly string[] ShipFlyMovePMAnimates = [ShipTrack.FlyPrepare, ShipTrack.FlyMove];
    public static readonly string[] ShipFlyBackPBAnimates = [ShipTrack.FlyBackPrepare, ShipTrack.FlyBack];
    public static readonly string[] ShipFlyMoveOFAnimates = [ShipTrack.FlyOver, ShipTrack.FlyFloat];
    public static readonly string[] ShipFlyBackOFAnimates = [ShipTrack.FlyBackOver, ShipTrack.FlyFloat];
    public static readonly string[] bulletMixHurtAnimationNames = ["hurt"];

    // A chase takes its speed from the first of these keys that it has.
    public static readonly string[] bossChaseSpeedStrings = ["moveSpeed", "speed"];

    // The tags of the skills that stay when a unit removes its skills.
    public static readonly IReadOnlySet<string> BossRemoveSkillsExceptTags = FrozenSet.Create(
        CommonDefine.LivesDisplay,
        CommonDefine.BloodDisplay,
        CommonDefine.ParticleDisplay,
        CommonDefine.StageControl,
        CommonDefine.ResourceDisplay,
        CommonDefine.Display,
        CommonDefine.SuicideControl,
        CommonDefine.HurtAnimeDisplay
    );
    public static readonly IReadOnlySet<string> BossDeathRemoveSkillsExceptTags = FrozenSet.Create(
        CommonDefine.HurtAnimeDisplay
    );
    public static readonly IReadOnlySet<string> HeroRemoveSkillsExceptTags = FrozenSet.Create(
        CommonDefine.HeroShield,
        CommonDefine.DamageJetPack,
        CommonDefine.HeroWeapon,
        CommonDefine.HeroAttract,
        CommonDefine.BloodDisplay,
        CommonDefine.Display,
        CommonDefine.ShowBodyDisplay,
        CommonDefine.LivesDisplay
    );
    public static readonly IReadOnlySet<string> ShipRemoveSkillsExceptTags = HeroRemoveSkillsExceptTags;
    public static readonly IReadOnlySet<string> MonsterRemoveSkillsExceptTags = HeroRemoveSkillsExceptTags;
    public static readonly IReadOnlySet<string> MonsterGameOverRemoveSkillsExceptTags = FrozenSet.Create(
        CommonDefine.MonsterFollowMaster,
        CommonDefine.Display,
        CommonDefine.MonsterCombiner
    );
    public static readonly IReadOnlySet<string> MonsterDeactivateRemoveSkillsExceptTags = FrozenSet.Create(
        CommonDefine.MonsterFollowMaster,
        CommonDefine.Display
    );

    // Robot indexes with a special role. Resource carriers, weapons and distant ones do not count as real enemies.
    public static readonly IReadOnlySet<int> bossResourceIndexes = FrozenSet.Create(
        2054,
        2099,
        3025,
        3026,
        6001,
        6002,
        6003,
        6004,
        6005,
        6006,
        6007,
        6008
    );
    public static readonly IReadOnlySet<int> bossWeaponIndexes = FrozenSet.Create(
        3006,
        3007,
        3011,
        3012,
        3014,
        3015,
        3016,
        3020,
        3021,
        3022,
        3023,
        3024,
        3027
    );
    public static readonly IReadOnlySet<int> bossDistantIndexes = FrozenSet.Create(3017);
    public static readonly IReadOnlySet<int> bossMissileIndexes = FrozenSet.Create(3011, 3016, 3027);

    // The walls that end a bullet's life, named by their initials; the first set is the default.
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceStrings = FrozenSet.Create(
        Lowercase.ExtraTop,
        Lowercase.ExtraBottom,
        Lowercase.ExtraLeft,
        Lowercase.ExtraRight
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceBStrings = FrozenSet.Create(
        Lowercase.ExtraBottom
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceTStrings = FrozenSet.Create(Lowercase.ExtraTop);
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceTBStrings = FrozenSet.Create(
        Lowercase.ExtraTop,
        Lowercase.ExtraBottom
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceLRStrings = FrozenSet.Create(
        Lowercase.ExtraLeft,
        Lowercase.ExtraRight
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceLTStrings = FrozenSet.Create(
        Lowercase.ExtraLeft,
        Lowercase.ExtraTop
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceLBStrings = FrozenSet.Create(
        Lowercase.ExtraLeft,
        Lowercase.ExtraBottom
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceRTStrings = FrozenSet.Create(
        Lowercase.ExtraRight,
        Lowercase.ExtraTop
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceRBStrings = FrozenSet.Create(
        Lowercase.ExtraRight,
        Lowercase.ExtraBottom
    );
    public static readonly IReadOnlySet<string> bulletCheckContactSpaceOriginStrings = FrozenSet.Create(
        Lowercase.Top,
        Lowercase.Bottom,
        Lowercase.Left,
        Lowercase.Right
    );

    // Square boxes, in configuration units, for bullets that have no shape of their own.
    public static readonly BulletCollisionBoxObject bulletNormalCollisionBox = new(0, 0, 1, 1, IC.Type);
    public static readonly BulletCollisionBoxObject bulletNormalCollisionBox1 = new(0, 0, 0.3f, 0.3f, IC.Type);
    public static readonly BulletCollisionBoxObject bulletNormalCollisionBox2 = new(0, 0, 0.6f, 0.6f, IC.Type);
    public static readonly BulletCollisionBoxObject bulletNormalCollisionBox3 = new(0, 0, 1.5f, 1.5f, IC.Type);

    // The order in which the steps of a hit's numbers are taken; steps of one rank keep their configured order.
    public static readonly FrozenDictionary<string, int> UnitLivesSorts = new Dictionary<string, int>
    {
        [UnitLivesObject.SkillNumberConstant] = 1,
        [UnitLivesObject.SkillNumberAttackAttribute] = 1,
        [UnitLivesObject.SkillNumberIgnoreAttribute] = 1,
        [UnitLivesObject.SkillNumberScaleOnAttribute] = 1,
    }.ToFrozenDictionary();

    // Damage is divided by (defence / divisor + 1), with one divisor for each grade of attacker.
    public static readonly float[] UnitGradesDefense = [333.3f, 333.3f, 333.3f, 333.3f, 333.3f, 333.3f];
}
