/*
 * Gives a homing bullet the viking's look, which depends on rage, with "ammo3" looping, and hangs
 * a smoke display on its skeleton once the extra parts are made.
 */
namespace GamePlay;

/// <summary>A splinter of a bounced skull, which homes in and trails smoke.</summary>
[LoadsSkeletons(VikingBullets.Look, VikingBullets.RageLook)]
public class VikingReboundChildBullet : BossHomingFollowBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(VikingBullets.Look, VikingBullets.RageLook);
        fixAngleType = FixAngleType.None;
    }

    protected override void createNode()
    {
        base.createNode();
        // Lifts the splinter one step above the order it was given.
        zOrder += 1;
        playAnimation("ammo3", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        // The smoke is tied to the "root" bone of this skeleton, but its parent is a back layer of
        // the battle, not the bullet's node.
        var smoke = new LooseMap
        {
            ["bone"] = "root",
            ["hasParticle"] = true,
            ["name"] = "eft_smoke_12.plist",
            ["fixRotation"] = false,
            ["positionType"] = 0,
            ["parentNode"] = getLayer(ShowTag.BattleBackAnimateNode),
            ["sa"] = sa,
            ["fixScale"] = true,
            ["fixPosition"] = true,
        };
        triggerSkillInterval("HeroParticleDisplay", CommonDefine.Display, parameters: smoke);
    }
}
