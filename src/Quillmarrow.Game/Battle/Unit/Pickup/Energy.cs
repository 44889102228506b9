/*
 * Sends the orb's energy, with its animation name and world position, to the hero's skill box when
 * a hero or monster collects it.
 */
namespace GamePlay;

public enum EnergyStatus
{
    None,
    Powerup,
    Change,
    Normal,
}

/// <summary>Charges the hero's skill.</summary>
public class Energy : EnergyOrb
{
    /// <summary>
    /// The casts go by number, so EnergyStatus must list its members in the order of OrbStatus.
    /// </summary>
    public EnergyStatus status
    {
        get => (EnergyStatus)orbStatus;
        set => orbStatus = (OrbStatus)value;
    }

    protected override void onPickedUp(Unit? collector)
    {
        if (collector is Hero or Monster)
            skillBox.heroSkillBox.collect(energy, animateName, worldPosition);
    }
}
