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

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Stay && !tookDrumstick)
            noticeCenter.Post(ChefTakeDrumstickNotification, boss);
    }
}
