/*
 * Shows one part and listens for the message that names the ability being explained. Each icon
 * compares that ability with its own part's, so one message lights the matching icon and puts out
 * the others. Dispose drops both the timer and the registration.
 */
namespace Desc_SpaceShip;

/// <summary>A part's picture and level. It lights up while the ability that the part gives is being explained.</summary>
public sealed class SpaceShipPartIconNode : UI_SpaceShipPartIconNode
{
    private SpaceShipPartData? _partData;

    public void Show(SpaceShipPartData part)
    {
        _partData = part;
        m_icon.Url = $"ui://Resource_SpaceShip/SpaceShipPart{part.PartId}";
        m_levelLabel.Text = "Lv.{0}".Localized(part.Level);
    }

    public override void Dispose()
    {
        UiTimers.Remove(HideSelected);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        NotificationCenter.Default.Register(SpaceShipWindow.PartIconOnClick, this, message =>
            PartIconOnClick(message.UserInfo as string)
        );

    private void PartIconOnClick(string? ability)
    {
        // The part's ability is the first key of its current battle config.
        m_status.Page =
            ability == _partData?.GetCurrentBattleConfig()?.Keys.FirstOrDefault() ? "selected" : "unselected";
        UiTimers.Once(3, HideSelected);
    }

    private void HideSelected() => m_status.Page = "unselected";
}
