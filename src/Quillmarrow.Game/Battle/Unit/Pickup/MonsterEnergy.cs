/*
 * Charges the item box with the orb's energy, but only when collected by a monster that has a hero
 * or by a hero with at least one monster.
 */
namespace GamePlay;

/// <summary>
/// The status property casts to and from OrbStatus by number, so the order here must match it.
/// </summary>
public enum MonsterEnergyStatus
{
    None,
    Powerup,
    Change,
    Normal,
}

/// <summary>Charges the pet's skill.</summary>
public class MonsterEnergy : EnergyOrb
{
    public MonsterEnergyStatus status
    {
        get => (MonsterEnergyStatus)orbStatus;
        set => orbStatus = (OrbStatus)value;
    }

    protected override void onPickedUp(Unit? collector)
    {
        if (collector is Monster { hero: not null } or Hero { monsters.Count: > 0 })
            skillBox.itemBox.collect(energy, animateName, worldPosition);
    }
}
