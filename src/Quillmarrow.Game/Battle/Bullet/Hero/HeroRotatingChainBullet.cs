/*
 * Keeps two colliders, a polygon for the chain and a circle for the ball, on two bones of the
 * source unit's skeleton. prepareCreate looks the bones up, createFixture makes the shapes, and
 * followBones fits them to the bones at once and again in each midUpdate. The body sits at the
 * hand, and both shapes are placed relative to it.
 */
namespace GamePlay;

/// <summary>The hit shapes of a ball and chain that the hero's own skeleton swings, from its "handBone" to its "ballBone".</summary>
[LoadsSkeletons("eft_impact_55")]
public class HeroRotatingChainBullet : HeroAttackBullet
{
    // The chain starts out wider, for its first frame only.
    private static readonly float FirstHalfWidth = 0.5f.toMP();
    private static readonly float ChainHalfWidth = 0.2f.toMP();
    private static readonly float BallRadius = 0.3f.toMP();

    private Bone? _handBone;
    private Bone? _ballBone;
    private PolygonCollider _chainFixture = null!;
    private CircleCollider _ballFixture = null!;

    public Vector3 getHandVec() => sourceUnit?.getBonePosition(_handBone) ?? Vector3.Zero;

    public Vector3 getBallVec() => sourceUnit?.getBonePosition(_ballBone) ?? Vector3.Zero;

    public override void createFixture()
    {
        // The size given here is provisional, since followBones sets the real path just below.
        _chainFixture = createFixture(new PolygonCollider2DShape(FirstHalfWidth, FirstHalfWidth));
        _ballFixture = createFixture(new CircleCollider2DShape(BallRadius));
        followBones(FirstHalfWidth);
    }

    public override void midUpdate(float dt)
    {
        // Moves the shapes before the base update, so that it works with this frame's pose.
        followBones(ChainHalfWidth);
        base.midUpdate(dt);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
        this.standAsArea(DamageType.MultipleTimes);
        triggerDamageAnimeString = "eft_impact_55.impact3";
        canResistEnemyBullet = true;
        maskType = BulletMaskType.Special;
        _handBone = sourceUnit?.sa?.FindBone(config.getString("handBone"));
        _ballBone = sourceUnit?.sa?.FindBone(config.getString("ballBone"));
    }

    private void followBones(float halfWidth)
    {
        var (hand, ball) = (getHandVec(), getBallVec());
        var chain = (ball - hand).xy();
        setBodyPosition(hand);
        // The path takes half the length and the midpoint. With the hand at (0, 0) and the ball at
        // (3, 4), the chain is 5 long, so 2.5 and (1.5, 2) are passed.
        RigidHelper.setPath(_chainFixture, chain.Length() / 2, halfWidth, chain / 2, hand.radian(ball));
        _ballFixture.Offset = chain;
    }
}
