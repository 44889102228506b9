/*
 * Charges the item box, then returns the hero's first monster for the glow, or null without a hero
 * or monster.
 */
namespace GamePlay;

/// <summary>Hurries the pet's skill.</summary>
[LoadsSkeletons("eft_buffcard_5")]
public sealed class BuffSkill9() : CooldownBuffSkill("eft_buffcard_5")
{
    protected override Unit? chargeCooldown(float seconds)
    {
        skillBox.itemBox.chargeCooldown(seconds);
        return unitMgr.hero?.monsters.FirstOrDefault();
    }
}
