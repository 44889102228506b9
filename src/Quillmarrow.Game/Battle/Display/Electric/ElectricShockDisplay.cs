namespace GamePlay;

/// <summary>Crackles on a unit for as long as a strike holds it.</summary>
[LoadsSkeletons("eft_impact_47")]
public sealed class ElectricShockDisplay : ElectricEffect
{
    /// <summary>Its source is the unit that the strike has let go of.</summary>
    public const string ElectricShockDisplayStopNotification = nameof(ElectricShockDisplayStopNotification);

    protected override string skeletonKey => "eft_impact_47";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(ElectricShockDisplayStopNotification, this, displayStop);
        playLoop("impact1");
    }

    public override void resetElapsed(LooseMap parameters) => playLoop("impact1");

    public override void stop()
    {
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    private void displayStop(NotificationMessage message)
    {
        if (message.Source == unit)
            playLast("impact2");
    }
}
