namespace GamePlay;

/// <summary>Charges the hero's skill.</summary>
public class Energy : EnergyOrb
{
    protected override void onPickedUp(Unit? collector)
    {
        base.onPickedUp(collector);
        if (collector is Hero or Monster)
            skillBox.heroSkillBox.collect(energy, animateName, worldPosition);
    }
}
