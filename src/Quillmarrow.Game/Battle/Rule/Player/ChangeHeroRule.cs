/*
 * Runs the succession of player bodies through two properties whose setters do the work: assigning
 * state builds a body, and moving status into or out of Relay holds or frees rules. The first body
 * is made in start. After that a posted death leads straight from ship to hero or, for a hero,
 * raises a flag that the next progress update settles with a new hero, a relay offer or the end of
 * the battle. New bodies pass through Create, which ties them to the skill box and the space rule.
 */
namespace GamePlay;

/// <summary>Gives the player the ship first, then one hero after another, and ends the battle when none is left.</summary>
public sealed class ChangeHeroRule(BattleNode baseNode) : Rule(baseNode)
{
    /// <summary>Posted when the hero's or the ship's death has been shown.</summary>
    public const string ChangeNotification = nameof(ChangeNotification);

    /// <summary>
    /// Holds just the rules that OfferRelay itself paused, so that AcceptRelay does not wake one
    /// that was already paused before the offer.
    /// </summary>
    private readonly List<Rule> _pausedRules = [];
    private bool _needChangeHero;

    /// <summary>While the relay window is open every rule but the camera waits.</summary>
    public ChangeHeroRuleStatus status
    {
        get;
        private set
        {
            // A confirm that comes while the status is already Normal ends here and creates no
            // hero.
            if (value == field)
                return;
            var was = field;
            field = value;
            if (was == ChangeHeroRuleStatus.Normal && value == ChangeHeroRuleStatus.Relay)
                OfferRelay();
            else if (was == ChangeHeroRuleStatus.Relay && value == ChangeHeroRuleStatus.Normal)
                AcceptRelay();
        }
    }

    /// <summary>What the player flies. Setting it, even to the same, brings in a new body of that kind.</summary>
    public ChangeHeroRuleState state
    {
        get;
        private set
        {
            field = value;
            if (value == ChangeHeroRuleState.Hero)
                createHero();
            else if (value == ChangeHeroRuleState.Ship)
                createShip();
            // Written after the creation, so code that runs while the body is being made still
            // reads the previous controlState.
            battleData.controlState = value;
        }
    }

    public override void start()
    {
        status = ChangeHeroRuleStatus.Normal;
        _needChangeHero = false;
        On(ChangeNotification, change);
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayConfirmNotification, this, _ =>
            status = ChangeHeroRuleStatus.Normal
        );
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayCancelNotification, this, _ =>
            baseNode.heroDie()
        );
        state = battleData.shipTeamData.shipExist ? ChangeHeroRuleState.Ship : ChangeHeroRuleState.Hero;
    }

    public override void stop()
    {
        _pausedRules.Clear();
        base.stop();
    }

    protected override void progressUpdate(float dt) => updateChangeHero(dt);

    public void updateChangeHero(float dt)
    {
        if (state != ChangeHeroRuleState.Hero || !_needChangeHero)
            return;
        var team = battleData.heroTeamData;
        if (!team.canChangeHero())
            baseNode.heroDie();
        else if (team.currentHeroData.isRelay)
            status = ChangeHeroRuleStatus.Relay;
        else
            createHero();
        // Cleared on the relay path too: the window is offered once per death, and AcceptRelay
        // creates the hero without needing the flag.
        _needChangeHero = false;
    }

    /// <summary>The ship's flight has ended: the first hero comes, or a ship dash is over.</summary>
    public void shipOver()
    {
        if (battleData.battleInput.Type == BattleType.SpaceShipDash)
            baseNode.heroDie();
        else
            state = ChangeHeroRuleState.Hero;
    }

    private void change()
    {
        // A hero's death only sets the flag, so two posts before the next update still bring one
        // change.
        if (state == ChangeHeroRuleState.Hero)
            _needChangeHero = true;
        else if (state == ChangeHeroRuleState.Ship)
            shipOver();
    }

    private void OfferRelay()
    {
        PopupDataHandler.Instance.ShowWindow(new HeroRelayWindow((int)battleData.heroTeamData.currentHeroId));
        foreach (var rule in ruleMgr.rules)
        {
            if (rule.paused)
                continue;
            rule.paused = true;
            _pausedRules.Add(rule);
        }
    }

    private void AcceptRelay()
    {
        // The hero comes before the rules resume, so they wake with the skill box and the space
        // centre already on the new body.
        createHero();
        foreach (var rule in _pausedRules)
            rule.paused = false;
        _pausedRules.Clear();
    }

    private void createHero()
    {
        var hero = Create<Hero>(UnitGroup.Hero, battleData.heroTeamData.currentHeroData);
        skillBox.hero = hero;
    }

    private void createShip()
    {
        noticeCenter.Post(Ship.ShipBgBeginNotification);
        var ship = Create<Ship>(UnitGroup.Ship, battleData.shipTeamData.currentShipData);
        skillBox.shipSkillBox.shipMultiplyData = ship.data.multiplyData;
    }

    private T Create<T>(UnitGroup group, BattleUnitData? data)
        where T : Unit, SkillBoxDelegate
    {
        // The class name is what createUnit is asked for, so renaming Hero or Ship changes the
        // request.
        var unit = (T)unitMgr.createUnit(group, typeof(T).Name, new LooseMap { ["unitData"] = data })!;
        skillBox.listener = unit;
        ruleMgr.updateSpace(new SpaceRuleUpdateObject { centerUnit = unit, point = unit.bodyCenter });
        return unit;
    }
}
