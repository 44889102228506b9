namespace GamePlay;

/// <summary>Keeps a battle's rules in order, and hands each event to all of them.</summary>
public sealed class RuleManager
{
    /// <summary>Replaced, never changed, so that a rule may be added while an event is handed round.</summary>
    public Rule[] rules { get; private set; } = [];

    /// <summary>Adds a rule under its class name.</summary>
    public T addRule<T>(T rule)
        where T : Rule => addRule(rule, rule.GetType().Name);

    /// <summary>The rule starts before it joins the list, so from its start it finds only the rules before it.</summary>
    public T addRule<T>(T rule, string name)
        where T : Rule
    {
        rule.name = name;
        rule.start();
        rules = [.. rules, rule];
        return rule;
    }

    /// <summary>The first rule added under this name, or null.</summary>
    public Rule? getRuleByName(string name) =>
        Array.Find(rules, rule => string.Equals(rule.name, name, StringComparison.Ordinal));

    public void removeAllRules()
    {
        foreach (var rule in rules)
            rule.stop();
        rules = [];
    }

    public void updateBattleStatus(BattleStatus status)
    {
        foreach (var rule in rules)
            rule.updateBattleStatus(status);
    }

    public void update(float dt)
    {
        foreach (var rule in rules)
            rule.update(dt);
    }

    public void completeCreateBoss(Boss boss)
    {
        foreach (var rule in rules)
            rule.completeCreateBoss(boss);
    }

    /// <summary>Asks for enemies outside the plan of waves.</summary>
    /// <param name="userInfo">
    /// "config" is a wave configuration. With "extra" set, the wave does not wait for these enemies.
    /// "bosses" may be a <c>List&lt;Unit&gt;</c>, which is given each one as it is created.
    /// </param>
    public void createBoss(LooseMap userInfo)
    {
        foreach (var rule in rules)
            rule.createBoss(userInfo);
    }

    public void triggerMultiply(MultiplyRuleObject multiplyObj)
    {
        foreach (var rule in rules)
            rule.triggerMultiply(multiplyObj);
    }

    public void updateSpace(SpaceRuleUpdateObject obj)
    {
        foreach (var rule in rules)
            rule.updateSpace(obj);
    }

    public void battleBegin()
    {
        foreach (var rule in rules)
            rule.battleBegin();
    }

    public void eventStop()
    {
        foreach (var rule in rules)
            rule.eventStop();
    }
}
