namespace GamePlay;

/// <summary>
/// The drumstick attack. The first time it fires, the chef is handed a drumstick (its display does that); once it has
/// had one, the attack goes straight to its rounds.
/// </summary>
public class ChefThirdSkill : ChefSkill
{
    public const string ChefTakeDrumstickNotification = nameof(ChefTakeDrumstickNotification);
    public const string TakeDrumstick = "takeDrumstick";

    private bool tookDrumstick => boss.getBoolFromOtherInfo(TakeDrumstick);

    protected override bool windsUp => !tookDrumstick;

    // The drumstick is in hand before the attack's own track begins.
    protected override void beforeMainTrack()
    {
        if (!tookDrumstick)
            noticeCenter.Post(ChefTakeDrumstickNotification, boss);
    }
}
