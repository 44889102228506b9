namespace GamePlay;

/// <summary>
/// What the skills of enemies and pets share: a named block of the unit kind's configuration, and an optional round
/// timer and path walker, which the subclass starts and updates.
/// </summary>
public abstract class PatternGroupSkill : DamageGroupSkill, PathObjectDelegate, RoundObjectDelegate
{
    protected string? _otherConfigName;

    /// <summary>The block named by "otherConfigName", read at the start.</summary>
    protected LooseMap? _otherConfig;

    /// <summary>There when the configuration has "round".</summary>
    protected RoundObject? _roundObject;

    /// <summary>There when the configuration has "path".</summary>
    protected PathObject? _pathObject;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _otherConfigName = parameters.getString("otherConfigName");
        if (parameters.ContainsKey("round"))
            _roundObject = new RoundObject(parameters) { listener = this };
        if (parameters.ContainsKey("path"))
            _pathObject = new PathObject(parameters) { listener = this };
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (_otherConfigName is not null && unit is BattleUnit owner)
            _otherConfig = owner.configData?.getOtherConfig(_otherConfigName) as LooseMap;
        _pathObject?.unit = unit;
    }

    public override void stop()
    {
        releasePatterns();
        base.stop();
    }

    /// <summary>Lets the round timer and the path walker go of the skill and its unit.</summary>
    protected void releasePatterns()
    {
        _roundObject?.listener = null;
        _pathObject?.unit = null;
        _pathObject?.listener = null;
    }

    public virtual void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject) { }

    public virtual void roundStop(RoundObject roundObject) { }

    public virtual void roundNext(LooseMap roundObj) { }

    public virtual void pathStart(LooseMap pathObj) { }

    public virtual void pathStop() { }

    public override void presolveContactWithHero(Contact contact) => presolveContact(contact);

    public override void endContactWithHero(Contact contact) => endContact(contact);

    public override void presolveContactWithMonster(Contact contact) => presolveContact(contact);

    public override void endContactWithMonster(Contact contact) => endContact(contact);

    public override void beginContactWithBoss(Contact contact) => beginContact(contact);

    public override void presolveContactWithBoss(Contact contact) => presolveContact(contact);

    public override void endContactWithBoss(Contact contact) => endContact(contact);
}
