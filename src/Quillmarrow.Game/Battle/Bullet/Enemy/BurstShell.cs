/*
 * Sends a shell along a Bezier curve that is worked out once, at creation, from where it stands to
 * its target. The ring is left to subclasses, which call scatter when they want it; scatter then
 * creates the shots one by one and passes each one's parameters through dressChild.
 */
namespace GamePlay;

/// <summary>An enemy shell that curves to its "targetVec", where it can scatter a ring of its "child" shots.</summary>
public abstract class BurstShell : BossBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        playAnimation("ammo1", loop: true);
        this.standAsArea(DamageType.Single);

        var (from, to) = (bodyCenter, config.getPoint("targetVec"));
        var direction = from.radian(to);
        // The curve bends through a point half the distance out, square to the middle of the path,
        // on the upper side for a higher target and on the lower side for a lower one. From (0, 0)
        // to (4, 4) that point is (0, 4), and to (4, -4) it is (0, -4).
        direction += MathF.Tan(direction) > 0 ? FC.PI_2 : -FC.PI_2;
        config["vs"] = new List<Vector3> { (from + to) / 2 + direction.toV3() * Vector3.Distance(from, to) / 2, to };
        triggerLocus(
            new()
            {
                ["curve"] = new LooseList { config },
                ["needRotate"] = true,
            },
            LocusType.Bezier
        );
    }

    /// <summary>Gives one shot of the ring its look.</summary>
    protected abstract void dressChild(LooseMap parameters);

    protected void scatter()
    {
        var child = config.getMap("child");
        var count = child.getInt("count");
        var first =
            config.ContainsKey("enemy") && getEnemyByConfig() is { } enemy
                ? damageCenter.radian(enemy.damageCenter)
                : child.getFloat("startAngle").toRadian();
        for (var i = 0; i < count; i++)
        {
            var parameters = this.childParameters(child);
            dressChild(parameters);
            // Set after dressChild, so a "targetRadian" given there is replaced. With a count of 4
            // the shots leave at 0, 90, 180 and 270 degrees from the first; a count of 0 creates
            // none.
            parameters["targetRadian"] = first + FC.PIX2 * i / count;
            if (config.getMap("number") is { } number)
                parameters["number"] = number.getMap("child");
            if (config.getObject("collisionBox") is { } box)
                parameters["collisionBox"] = box;
            unitMgr.createUnit(UnitGroup.Bullet, nameof(BossBurstCBullet), parameters);
        }
    }
}
