/*
 * Turns the type of each fired entry into a bullet pattern or a sound, and leaves types it does
 * not know to SlimeCounter.
 */
namespace GamePlay;

/// <summary>The rejoined slime's attack: slime at set and random angles, and slime that seeks. It fires to its end.</summary>
public class SlimeThirdStage : SlimeCounter
{
    public const string SlimeThirdStageBulletTypeLine = "line";
    public const string SlimeThirdStageBulletTypeRandom = "random";
    public const string SlimeThirdStageBulletTypeHoming = "homing";

    public SlimeThirdStageStatus status => (SlimeThirdStageStatus)stageStatus;

    protected override bool givesWayToTransform => false;

    protected override void fireSlime(LooseMap entry, string? type)
    {
        switch (type)
        {
            case SlimeThirdStageBulletTypeLine:
                createShotBullet(entry, entry.getFloat("angle"));
                break;
            case SlimeThirdStageBulletTypeRandom:
                // The entry's angle feeds a random roll here, whereas a line shot takes it as it
                // stands.
                createShotBullet(entry, entry.getFloat("angle").toGameRandomMINUS11());
                break;
            case SlimeThirdStageBulletTypeHoming:
                createHomingBullets(entry);
                break;
            case BulletTypeSound:
                playShootSound();
                break;
            default:
                base.fireSlime(entry, type);
                break;
        }
    }
}

/// <summary>
/// The status property casts the inherited stageStatus to this type, so the implicit numbers
/// matter: None 0, Prepare 1, Atk 2, Over 3.
/// </summary>
public enum SlimeThirdStageStatus
{
    None,
    Prepare,
    Atk,
    Over,
}
