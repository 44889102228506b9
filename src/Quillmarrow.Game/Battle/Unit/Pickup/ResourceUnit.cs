namespace GamePlay;

/// <summary>A pickup. The hero, a pet or the ship collects it by touch, and it pays out as it is deleted.</summary>
public class ResourceUnit : AttractUnit
{
    protected const float DriftSpeed = 2;

    private float _currentDelay;

    public bool hasPickedUp { get; protected set; }

    /// <summary>Who collected it.</summary>
    public Unit? contactUnit { get; private set; }
    public Vector2 size { get; protected set; } = new Vector2(1.5f).toMP();

    /// <summary>The seconds that it lasts; 0 for ever.</summary>
    public float duration { get; private set; }

    /// <summary>Whether it goes once it has left the battle area.</summary>
    public bool autoRemove { get; set; }

    /// <summary>Whether it drifts while nothing pulls it.</summary>
    public bool autoMove
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                triggerLocusByConfig();
            else
                removeLinearVelocity();
        }
    }

    public override string unitType => "ResourceUnit";
    public override BodyKind bodyType => BodyKind.Dynamic;
    public override UnitLayer originLayer => UnitLayer.DefenseBullet;
    public override string parentName => ShowTag.BattleForeAnimateNode;

    public override Vector2 getBodyCollisionSize() => size;

    public override void createFixture() => createFixture(new PolygonCollider2DShape(size.X / 2, size.Y / 2));

    public virtual void triggerLocusByConfig() => updateLinearVelocity(DriftSpeed, FC.PI);

    public override void update(float dt)
    {
        base.update(dt);
        updateNodePosition();
        updateRemove(dt);
        _currentDelay += dt;
        if (duration > 0 && _currentDelay >= duration)
            deleteLater = true;
    }

    /// <summary>Serves for pets and the ship as well.</summary>
    public override void beginContactWithHero(Contact contact)
    {
        if (deleteLater || contact.otherUnit.waitingDelete)
            return;
        hasPickedUp = true;
        contactUnit = contact.otherUnit;
        deleteLater = true;
    }

    public override void beginContactWithMonster(Contact contact) => beginContactWithHero(contact);

    public override void beginContactWithShip(Contact contact) => beginContactWithHero(contact);

    public override void presolveDelete()
    {
        base.presolveDelete();
        if (hasPickedUp)
            onPickedUp(contactUnit);
    }

    /// <summary>The hero who is, or whose pet is, the collector.</summary>
    protected static Hero? heroOf(Unit? collector) => collector as Hero ?? (collector as Monster)?.hero;

    /// <param name="collector">Null for a pickup that counts as collected without being touched.</param>
    protected virtual void onPickedUp(Unit? collector) { }

    protected virtual void updateNodePosition() { }

    // One that is still to the right of the area has yet to come in.
    protected virtual void updateRemove(float dt)
    {
        if (autoRemove && !isInside(leaveBox) && position.X < leaveBox.MaxX)
            deleteLater = true;
    }

    protected override void onAttractEnded()
    {
        base.onAttractEnded();
        if (autoMove)
            triggerLocusByConfig();
    }

    protected override void createNode()
    {
        base.createNode();
        if (!config.ContainsKey("point"))
            setBodyPosition(getRoomLocationVec(config));
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        duration = config.getFloat("duration");
    }
}
