namespace GamePlay;

/// <summary>A homing clod with a trail of "particleName".</summary>
public class MonsterMudBullet : MonsterHomingBullet
{
    protected override string trail => config.getString("particleName", "eft_smoke_26.plist");
}
