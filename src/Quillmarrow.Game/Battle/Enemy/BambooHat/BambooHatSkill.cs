namespace GamePlay;

/// <summary>
/// The bamboo hat's attacks, whose every shot turns a pet into a chicken for a while. A shot's "y" starts it at that
/// fraction of the height of the battle.
/// </summary>
[LoadsSkeletons("eft_ammo_117")]
public abstract class BambooHatSkill : StagedAttack
{
    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook("eft_ammo_117")["className"] = nameof(BambooHatShotBullet);
        if (parameters.ContainsKey("y"))
        {
            var space = battleData.spaceBox;
            parameters["point"] = new Vector3(
                parameters.getPoint("point").X,
                space.Y + parameters.getFloat("y") * space.Height,
                0
            );
        }
    }
}
