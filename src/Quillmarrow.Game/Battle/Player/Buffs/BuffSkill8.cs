/*
 * Charges the hero's skill box first, so the charge is made even when no hero can glow.
 */
namespace GamePlay;

/// <summary>Hurries the hero's skill.</summary>
[LoadsSkeletons("eft_buffcard_4")]
public sealed class BuffSkill8() : CooldownBuffSkill("eft_buffcard_4")
{
    protected override Unit? chargeCooldown(float seconds)
    {
        skillBox.heroSkillBox.chargeCooldown(seconds);
        return unitMgr.hero;
    }
}
