namespace GamePlay;

/// <summary>A harmless shell that visits its "locations", and drops a bomb at each and wherever it touches an enemy.</summary>
[LoadsSkeletons("eft_petskills_2")]
public class MonsterSnailBullet : MonsterBullet
{
    private bool _prepareCreate;
    private int _locationIndex = 1;

    protected override bool hitsWithSkeleton => true;

    /// <summary>The class of the bombs that it drops.</summary>
    protected virtual string bombClass => nameof(MonsterSnailBombBullet);

    public override void presolveContact(Contact contact)
    {
        base.presolveContact(contact);
        _prepareCreate = true;
    }

    // An arrival drops its bomb there and then; a touch in the same frame drops one more, and goes on one more place.
    public override void arriveTarget(Skill skill) => updateLocations();

    public override void update(float dt)
    {
        base.update(dt);
        if (_prepareCreate)
            updateLocations();
        _prepareCreate = false;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.None;
        this.startLocus(LocusType.Line);
        this.playConfiguredTrack();
    }

    protected void updateLocations()
    {
        triggerBomb();
        if (config.getList("locations").getMap(_locationIndex++) is not { } location)
        {
            deleteLater = true;
            return;
        }
        var leg = config.copy();
        leg["targetVec"] = config.getPoint("point") + getRoomLocationVec(location);
        triggerLocus(leg, LocusType.Line);
    }

    private void triggerBomb()
    {
        var parameters = this.childParameters(config);
        parameters["parent"] = ShowTag.BattleForeSkeletonNode;
        parameters["skeletonKey"] = "eft_petskills_2";
        unitMgr.createUnit(UnitGroup.Bullet, bombClass, parameters);
    }
}
