/*
 * Tests each enemy and pickup against the hero's or ship's position on every update, with a reach
 * chosen by the target's own kind. Enemies get the test alone, while pickups are also told to
 * start or drop their attraction according to its result. A magnet adds a box to the same tests
 * and runs on its own clock, apart from the skill's time. Stopping the skill ends the magnet and
 * releases the pickups.
 */
namespace GamePlay;

/// <summary>Pulls in the pickups near the hero or the ship. A magnet widens the catch to a strip as high as the screen.</summary>
[LoadsSkeletons(MagnetEffect)]
public sealed class HeroAttract : OpenEndedSkill
{
    private const float DefaultRange = 4;
    private const string MagnetEffect = "eft_resource_24";

    private AttractType _type = AttractType.Resource | AttractType.Monster | AttractType.Energy;
    private float _resourceRange;
    private float _monsterRange;
    private float _energyRange;
    private float _magnetRange;
    private float _magnetElapsed;
    private float _magnetDelay;
    private SkeletonAnimation? _magnetSa1;
    private SkeletonAnimation? _magnetSa2;

    public bool hasMagnet { get; private set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        resetElapsed(parameters);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        // Without a "range" map the ranges stay as they were, which is zero on a new skill. A map
        // that lacks an entry gives that kind DefaultRange.
        if (parameters.getMap("range") is { } range)
            updateRange(range);
        _type = (AttractType)parameters.getInt("type", (int)_type);
    }

    public void updateRange(LooseMap range)
    {
        _resourceRange = range.getFloat("resource", DefaultRange).toMP();
        _monsterRange = range.getFloat("monster", DefaultRange).toMP();
        _energyRange = range.getFloat("energy", DefaultRange).toMP();
    }

    public override void update(float dt)
    {
        base.update(dt);
        attractBoss();
        attractResource();
        // The magnet's clock runs after both pulls, so the update in which its time runs out still
        // uses the wide box.
        updateMagnet(dt);
    }

    public void attractBoss()
    {
        var box = getMagnetBox();
        foreach (var other in unitMgr.getUs(UnitGroup.Boss).ToArray)
        {
            if (other is Boss enemy)
                enemy.checkCanAttract(unit.bodyCenter, _type, getRangeForType(enemy.attractType), hasMagnet, box);
        }
    }

    public void attractResource()
    {
        var box = getMagnetBox();
        foreach (var other in unitMgr.getUs(UnitGroup.Resource).ToArray)
        {
            if (other is not AttractUnit pickup)
                continue;
            // Decided afresh on each update, so a pickup that gets out of reach loses its
            // attraction again.
            if (pickup.checkCanAttract(unit, _type, getRangeForType(pickup.attractType), hasMagnet, box))
                pickup.createAttract(unit);
            else
                pickup.deleteAttract();
        }
    }

    public void updateMagnet(float dt)
    {
        if (hasMagnet && (_magnetElapsed += dt) >= _magnetDelay)
            stopMagnet();
    }

    public override void pickupMagnet(LooseMap parameters)
    {
        base.pickupMagnet(parameters);
        startMagnet(parameters);
    }

    /// <summary>A second magnet while one works starts its time again and keeps its look.</summary>
    public void startMagnet(LooseMap parameters)
    {
        hasMagnet = true;
        var shipsTime = battleData.battleInput.magnetEffectTime;
        _magnetElapsed = 0;
        // A magnet time from the battle input overrides the pickup's own "delay"; zero there means
        // that the pickup decides.
        _magnetDelay = shipsTime.isZero() ? parameters.getFloat("delay") : shipsTime;
        _magnetRange = parameters.getFloat("width").toMP();
        // Filled only when empty, so a second magnet adds no second pair. One effect is drawn
        // above the unit's skeleton and the other below it.
        _magnetSa1 ??= addMagnetEffect("resource1", 1);
        _magnetSa2 ??= addMagnetEffect("resource2", -1);
    }

    public override void stop()
    {
        stopMagnet();
        foreach (var pickup in unitMgr.getUs(UnitGroup.Resource).ToArray)
            (pickup as AttractUnit)?.deleteAttract();
        base.stop();
    }

    /// <summary>
    /// A kind that is not exactly one of the three, such as a combination of flags, falls back to
    /// the default range.
    /// </summary>
    private float getRangeForType(AttractType kind) =>
        kind switch
        {
            AttractType.Resource => _resourceRange,
            AttractType.Monster => _monsterRange,
            AttractType.Energy => _energyRange,
            _ => DefaultRange.toMP(),
        };

    private Rect getMagnetBox()
    {
        if (!hasMagnet)
            return default;
        var space = battleData.spaceSize;
        // Both edges are clamped to the battle space, so the strip narrows at the sides: in a
        // space 1000 wide, a range of 400 around x 100 gives 0 to 300, not -100 to 300.
        var left = Math.Clamp(unit.position.X - _magnetRange / 2, 0, space.X);
        var right = Math.Clamp(unit.position.X + _magnetRange / 2, 0, space.X);
        return new Rect(left, 0, right - left, space.Y);
    }

    private SkeletonAnimation? addMagnetEffect(string animation, int above)
    {
        var effect = unit.addSkeleton(MagnetEffect, (unit.sa?.zOrder ?? 0) + above);
        effect?.setAnimation(animation, loop: true);
        return effect;
    }

    private void stopMagnet()
    {
        hasMagnet = false;
        INodeChild.removeFromParent(ref _magnetSa1);
        INodeChild.removeFromParent(ref _magnetSa2);
    }
}
