/*
 * Picks an entrance once, from the unit's own location or else from its kind's, and keeps it in
 * otherData for later calls. Requests to turn go through updateScaleX, where fixDirection
 * overrides the side asked for. A formation skeleton, while there is one, is moved along with the
 * body, and rideCommunity, called from midUpdate, shifts the drawn skeleton onto its bone.
 * resetFixDirection reads data and unitData, so setIndex has to run before it, and an adaptDevice
 * entrance in turn depends on the direction it sets.
 */
namespace GamePlay;

// Where the enemy enters, which way it faces and where it is drawn.
public partial class Boss
{
    /// <summary>The formation skeleton that the enemy rides, if any.</summary>
    public CommunityUnit? communityUnit { get; set; }
    public bool communityExist => communityUnit is not null;

    /// <summary>"left" or "right" to face that way whatever happens.</summary>
    public virtual string? fixDirection
    {
        get;
        set
        {
            field = value;
            // Turns the enemy at once; null only lifts the override, so the enemy keeps its
            // present side until the next turn.
            if (value is not null)
                updateScaleX(facing);
        }
    }

    public override Vector3 damageCenter =>
        communityUnit is { } community ? position + community.bone.Position.toV3()
        : needUpdateFixture ? skeletonBody.getCenter()
        : base.damageCenter;
    public override string parentName => data.getStringFromOtherConfig("parent") ?? ShowTag.BattleForeSkeletonNode;

    // The smaller the enemy, the further in front, so that a boss hides none.
    public override int sortingOrder =>
        index * 3
        + Floor.BaseFloor
            * getBasicType() switch
            {
                BossType.Minion => 4,
                BossType.EliteMinion => 3,
                BossType.MiniBoss => 2,
                _ => 1,
            };

    public void resetFixDirection() =>
        fixDirection = data.isResource ? Lowercase.Right : unitData.activateObj.fixDirection;

    public override void updateScaleX(float scaleRate, CCNode node) =>
        base.updateScaleX(
            fixDirection switch
            {
                Lowercase.Left => -1,
                Lowercase.Right => 1,
                _ => scaleRate,
            },
            node
        );

    public void updateFaceToHero() => updateFaceToTarget(unitMgr.hero);

    public void updateFaceToEnemy() => updateFaceToTarget(getCurrentEnemy());

    public void updateFaceToTarget(Unit? target)
    {
        if (target is not null)
            updateFaceToTargetVec(target.damageCenter);
    }

    /// <summary>
    /// A point straight above or below counts as being to the right, since only a smaller X gives
    /// -1.
    /// </summary>
    public void updateFaceToTargetVec(Vector3 point) => updateScaleX(point.X < bodyCenter.X ? -1 : 1);

    /// <summary>The part of the battle space in which the whole enemy is in view.</summary>
    public Rect getAreaBox()
    {
        // The margin is half the enemy plus 0.05 on each side: in a space from 0 to 10, an enemy 2
        // wide may have its centre from 1.05 to 8.95.
        var (space, margin) = (battleData.spaceBox, collisionSize / 2 + new Vector2(0.05f));
        return new Rect(space.Position + margin, space.Size - margin * 2);
    }

    public bool checkInsideLeaveBox() => checkInsideLeaveBox(leaveBox);

    public bool checkOutsideLeaveBox() => checkOutsideLeaveBox(leaveBox);

    /// <summary>
    /// Tests the damage centre alone, so an enemy that straddles the edge can still count as
    /// inside.
    /// </summary>
    public virtual bool checkInsideLeaveBox(Rect rect) => rect.Contains(damageCenter.xy());

    public virtual bool checkOutsideLeaveBox(Rect rect) => !rect.Contains(damageCenter.xy());

    /// <summary>Puts the enemy at its entrance position, which is chosen the first time.</summary>
    public Vector3 getActivateVec()
    {
        // Zero means not chosen yet. Keeping the result stops a later call from rolling the random
        // flips again.
        if (otherData.activateVec == Vector3.Zero)
            otherData.activateVec = getEntrancePoint() + unitData.getGroupOffset(battleData.spaceBox);
        setBodyPosition(otherData.activateVec);
        return otherData.activateVec;
    }

    public override void setBodyPosition(Vector3 position)
    {
        communityUnit?.setBodyPosition(position);
        base.setBodyPosition(position);
    }

    /// <summary>Tells the displays that float over the enemy where its head is.</summary>
    public Vector3 updateNodePosition() => skillManager.updatePosition(getAnimateBodyHead() + data.timerOffset);

    public void createCommunity()
    {
        if (!communityExist && config.getMap("communityControl") is { } control)
            communityUnit = CommunityUnit.createNode(this, control);
    }

    public void removeCommunity()
    {
        communityUnit?.removeNode();
        communityUnit = null;
    }

    private void rideCommunity()
    {
        if (communityUnit is not { } community)
            return;
        community.setBodyPosition(position);
        // The transforms only catch up with the nodes at the end of the frame, so they are of no use here.
        var offset = Vector2.Transform(community.bone.Position, Matrix3x2.CreateRotation(-radian));
        sa?.position = (offset / new Vector2(scaleX, scaleY)).toV3();
    }

    private Vector3 getEntrancePoint()
    {
        var available = !unitData.ignoreContactSpace;
        if (unitData.activateObj.location is not { } location)
            return getKindEntrancePoint(available);

        var box = battleData.spaceBox;
        // Returns before the flips, so flipType has no effect here. An enemy fixed to the left
        // enters at the right edge, at the device's height.
        if (location.getString("type") == BossActivate.VecTypeAdaptDevice)
            return fixDirection == Lowercase.Left
                ? battleData.adaptDevicePoint with
                {
                    X = box.MaxX,
                }
                : battleData.adaptDevicePoint;

        var point = getActivateLocationVec(location, available, box);
        // Reflects the point through the centre: with the centre at 5, an X of 2 becomes 8. Each
        // flip below takes over one axis only.
        var mirrored = 2 * battleData.spaceCenter - point;
        switch (unitData.activateObj.flipType)
        {
            // A roll of zero or less falls through to the default, which leaves the point and the
            // flag alone.
            case BossActivate.FlipTypeRandomX when 1f.toGameRandomMINUS11() > 0:
                otherData.activateFlipX = true;
                return point with { X = mirrored.X };
            case BossActivate.FlipTypeRandomY when 1f.toGameRandomMINUS11() > 0:
                otherData.activateFlipY = true;
                return point with { Y = mirrored.Y };
            default:
                return point;
        }
    }

    private Vector3 getKindEntrancePoint(bool available)
    {
        if (data.activateObj.location is not { } location)
            return getRoomVec(0.5f, 0, available);
        var place = StringConvert.sizeValue(location);
        // The product is positive only if both lie on the same side of the centre. With convert
        // set, a place at 0.8 and the hero on the right give 0.2; a place at 0.5 or a missing hero
        // changes nothing.
        var onHerosHalf =
            unitMgr.hero is { } hero && (place.X - 0.5f) * (hero.damageCenter.X - battleData.spaceCenter.X) > 0;
        return getRoomVec(data.activateObj.convert && onHerosHalf ? 1 - place.X : place.X, place.Y, available);
    }
}
