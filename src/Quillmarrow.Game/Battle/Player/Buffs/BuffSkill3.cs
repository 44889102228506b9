/*
 * Creates its bullet on entering the stay step and finishes there, so no stay update runs.
 */
namespace GamePlay;

/// <summary>A cloud of poison.</summary>
public sealed class BuffSkill3 : BuffSkill
{
    protected override void playSkillStayAction()
    {
        createBullet("HeroBuffPoisonBullet");
        finish();
    }
}
