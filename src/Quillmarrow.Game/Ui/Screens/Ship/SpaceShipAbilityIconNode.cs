/*
 * Shows an ability's icon and value, lights up when a tapped part gives that ability, and counts
 * up after an upgrade. Taps arrive as a notification from the part list that carries the ability's
 * key, which each icon compares with its own Name. Name must therefore be set before BattleConfig,
 * whose setter also reads it.
 */
namespace Desc_SpaceShip;

/// <summary>One ability of the ship, which lights up for a while when a part that gives it is tapped.</summary>
public sealed class SpaceShipAbilityIconNode : UI_SpaceShipAbilityIconNode
{
    private const float LitSeconds = 3;

    public object? BattleConfig
    {
        get;
        set
        {
            field = value;
            m_icon.Url = SpaceShipData.GetAbilityUrl(Name);
            m_countLabel.Text = ShipAbilities.GetBattleValueString(Name, ShipAbilities.GetBattleValue(Name, value));
        }
    }

    public void ShowSelected() => m_status.Page = "selected";

    public void HideSelected() => m_status.Page = "unselected";

    public void PlayUpgradeAnimation(object? previousConfig, Action? callback)
    {
        this.stopAllChildActions();
        // Unlike ShipAbilityItem, this plays even when the value is unchanged, and the gain then
        // reads "0". At the end HideSelected runs before the callback; a null callback adds
        // nothing to it.
        m_status.Page = "upgrade";
        ShipAbilities.CountUp(
            Name,
            (ShipAbilities.GetBattleValue(Name, previousConfig), ShipAbilities.GetBattleValue(Name, BattleConfig)),
            (m_countLabel, m_upgradeCount, m_effectIcon),
            (141, 41),
            HideSelected + callback
        );
    }

    public override void Dispose()
    {
        // A pending timer would otherwise call HideSelected on a disposed node.
        UiTimers.Remove(HideSelected);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        NotificationCenter.Default.Register(ShipAbilities.PartIconOnClick, this, PartIconOnClick);

    private void PartIconOnClick(NotificationMessage message)
    {
        if (message.UserInfo is not string key)
            return;
        // The earlier timer is dropped so that a new tap gets its full time: with taps at 0 and 2
        // seconds the light goes out at 5, not at 3. A tap for another ability puts this one out
        // at once.
        UiTimers.Remove(HideSelected);
        if (key == Name)
        {
            ShowSelected();
            UiTimers.Once(LitSeconds, HideSelected);
        }
        else
            HideSelected();
    }
}
