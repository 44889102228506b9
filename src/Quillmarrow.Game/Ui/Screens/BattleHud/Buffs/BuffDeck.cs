using GamePlay;

namespace AttackUI;

/// <summary>Deals the battle's buff cards to a few slots, holding back those seen last, and starts the ones played.</summary>
internal sealed class BuffDeck(IReadOnlyList<BuffObject> cards, int slots)
{
    public static BuffDeck FromConfig()
    {
        var buffs = BuffDataHandler.Instance;
        return new(buffs.getCurrentBuffObjects(buffs.selectData.list), buffs.selectData.count);
    }

    public static void Start(BuffData buff, Unit? carrier, Vector3 point)
    {
        if (buff.className is { } skill)
            carrier?.triggerSkillInterval(skill, CommonDefine.Display, false, (buff.config ?? []).With("point", point));
    }

    /// <summary>A card that no slot shows, or null when there is none.</summary>
    /// <param name="replaced">The card that the slot still holds. It then stays out while the others have their turn.</param>
    public BuffObject? Draw(BuffObject? replaced = null)
    {
        var free = cards.Where(card => !card.used).ToList();
        if (free.Count == 0)
            return null;
        var wait = Math.Max(1, free.Min(card => card.evadeCount));
        free.ForEach(card => card.evadeCount = Math.Max(0, card.evadeCount - wait));
        replaced?.evadeCount = Math.Max(0, cards.Count - slots);
        free.RemoveAll(card => card.evadeCount > 0);
        return free[IntConvert.toGameRandomIndex(free.Count)];
    }
}
