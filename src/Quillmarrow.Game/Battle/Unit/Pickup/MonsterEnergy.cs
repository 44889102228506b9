namespace GamePlay;

/// <summary>Charges the pet's skill.</summary>
public class MonsterEnergy : EnergyOrb
{
    protected override void onPickedUp(Unit? collector)
    {
        base.onPickedUp(collector);
        if (collector is Monster { hero: not null } or Hero { monsters.Count: > 0 })
            skillBox.itemBox.collect(energy, animateName, worldPosition);
    }
}
