/*
 * Holds the boss's health fractions in a queue and spends one whenever health has fallen to it,
 * dropping an orb whose kind is drawn by weight from the item list.
 */
namespace GamePlay;

/// <summary>Makes a boss drop an orb of energy each time its health falls to one of the configured fractions.</summary>
public sealed class DropResourceDisplay : OpenEndedSkill
{
    private Queue<float> _healthRates = [];
    private LooseList _itemList = [];

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var config = boss.unitData.dropResourceConfig;
        // Sorted from high to low, so that checking the head of the queue is enough.
        _healthRates = new((config.getList("health") ?? []).Select(rate => rate.toFloat()).OrderDescending());
        _itemList = config.getList("item") ?? [];
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_healthRates.TryPeek(out var rate) || !(boss.unitData.health / boss.unitData.maxHealth <= rate))
            return;
        // One fraction is spent per update, even if the drawn key matches no case. A single hit
        // from 0.8 to 0.2 with fractions 0.75 and 0.5 therefore drops over two updates.
        _healthRates.Dequeue();
        switch (GamePlayCommon.getObjectByWeight(_itemList).getString("key"))
        {
            case "monsterEnergy":
                boss.dropOutMonsterEnergy();
                break;
            case "energy":
                boss.dropOutEnergy();
                break;
        }
    }
}
