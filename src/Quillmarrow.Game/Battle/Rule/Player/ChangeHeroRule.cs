namespace GamePlay;

/// <summary>Gives the player the ship first, then one hero after another, and ends the battle when none is left.</summary>
public sealed class ChangeHeroRule(BattleNode baseNode) : Rule(baseNode)
{
    /// <summary>Posted when the hero's or the ship's death has been shown.</summary>
    public const string ChangeNotification = nameof(ChangeNotification);

    private bool _needChangeHero;

    // Set while the relay window is open.
    private Rule[]? _pausedRules;

    public override void start()
    {
        On(ChangeNotification, change);
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayConfirmNotification, this, _ =>
            AcceptRelay()
        );
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayCancelNotification, this, _ =>
            baseNode.heroDie()
        );
        if (battleData.shipTeamData.shipExist)
            createShip();
        else
            createHero();
    }

    protected override void progressUpdate(float dt)
    {
        if (!_needChangeHero)
            return;
        _needChangeHero = false;

        var team = battleData.heroTeamData;
        if (!team.canChangeHero())
            baseNode.heroDie();
        else if (team.currentHeroData.isRelay)
            OfferRelay((int)team.currentHeroId);
        else
            createHero();
    }

    private void change()
    {
        if (battleData.controlState == ChangeHeroRuleState.Hero)
            _needChangeHero = true;
        else if (battleData.battleInput.Type == BattleType.SpaceShipDash)
            baseNode.heroDie();
        else
            createHero();
    }

    private void OfferRelay(int heroId)
    {
        _pausedRules = Array.FindAll(ruleMgr.rules, rule => !rule.paused);
        foreach (var rule in _pausedRules)
            rule.paused = true;
        PopupDataHandler.Instance.ShowWindow(new HeroRelayWindow(heroId));
    }

    private void AcceptRelay()
    {
        if (_pausedRules is not { } rules)
            return;
        _pausedRules = null;
        createHero();
        foreach (var rule in rules)
            rule.paused = false;
    }

    private void createHero()
    {
        var hero = Create<Hero>(UnitGroup.Hero, battleData.heroTeamData.currentHeroData);
        skillBox.hero = hero;
        battleData.controlState = ChangeHeroRuleState.Hero;
    }

    private void createShip()
    {
        noticeCenter.Post(Ship.ShipBgBeginNotification);
        var ship = Create<Ship>(UnitGroup.Ship, battleData.shipTeamData.currentShipData);
        skillBox.shipSkillBox.shipMultiplyData = ship.data.multiplyData;
        battleData.controlState = ChangeHeroRuleState.Ship;
    }

    private T Create<T>(UnitGroup group, BattleUnitData? data)
        where T : Unit, SkillBoxDelegate
    {
        var unit = (T)unitMgr.createUnit(group, typeof(T).Name, new LooseMap { ["unitData"] = data })!;
        skillBox.listener = unit;
        ruleMgr.updateSpace(new SpaceRuleUpdateObject { centerUnit = unit, point = unit.bodyCenter });
        return unit;
    }
}
