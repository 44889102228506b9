/*
 * Fires its single bullet on entry to the stay step, then ends without waiting.
 */
namespace GamePlay;

/// <summary>An electric blast.</summary>
public sealed class BuffSkill4 : BuffSkill
{
    protected override void playSkillStayAction()
    {
        createBullet("HeroBuffEMPBullet");
        finish();
    }
}
