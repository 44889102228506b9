/*
 * Moves one skeleton of the star along a ray in two seconds, leaving a fading copy behind it every
 * 0.2 seconds. The star creates it, calls update each frame and drops it once deleteLater is set;
 * by then update has already taken the skeleton off its parent.
 */
namespace GamePlay;

/// <summary>A harmless ball that tumbles from the tip of a <see cref="ChefSunlightBullet"/>'s ray to its centre.</summary>
[LoadsSkeletons(ChefSunlightBullet.Look)]
public sealed class ChefSunlightSaObject
{
    private static readonly string[] Animations = ["ammo1", "ammo2", "ammo3", "ammo4", "ammo8", "ammo9"];

    private readonly StepTimer _travel = new();
    private readonly StepTimer _shadows = new();
    private readonly string _name = Animations[Animations.Length.toCCRandomIndex()];
    private readonly Unit _star;
    private readonly SkeletonAnimation _sa;
    private readonly Vector3 _tip;

    public ChefSunlightSaObject(Unit star, SkeletonAnimation sa, float radian)
    {
        (_star, _sa, _tip) = (star, sa, radian.toV3() * SunRays.Length);
        sa.setAnimation(_name, loop: true);
        _travel.start(2);
        _shadows.start(0.2f);
    }

    public bool deleteLater { get; private set; }

    public void update(float dt)
    {
        deleteLater = _travel.tick(dt);
        // wayLeft runs from 1 at the tip to 0 at the centre. At 0.75 the ball is drawn at scale
        // 1.5, and from halfway in the floor of 0.5 holds it at 1.
        var wayLeft = 1 - _travel.progress;
        _sa.position = _tip * wayLeft;
        _sa.scale = 2 * MathF.Max(wayLeft, 0.5f);
        _sa.rotation = 360 * _travel.currentDelay;
        if (_shadows.repeat(dt))
            leaveShadow();
        if (deleteLater)
            _sa.removeFromParent();
    }

    private void leaveShadow()
    {
        if (_star.addSkeleton(ChefSunlightBullet.Look, Floor.FirstFloor) is not { } shadow)
            return;
        (shadow.position, shadow.scale, shadow.rotation, shadow.opacity) = (
            _sa.position,
            _sa.scale,
            _sa.rotation,
            0.6f
        );
        shadow.setAnimation(_name, loop: true);
        shadow.runRemoveActionByFadeOut(0.3f);
    }
}
