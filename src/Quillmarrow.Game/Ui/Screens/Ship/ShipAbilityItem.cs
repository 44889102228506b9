namespace Desc_SpaceShip;

/// <summary>The ship's fuel, which counts up when an upgrade adds to it.</summary>
public sealed class ShipAbilityItem : UI_ShipAbilityItem
{
    public object? BattleConfig
    {
        get;
        set
        {
            field = value;
            m_countLabel.Text = GetBattleValue(value).ToKey();
        }
    }

    public static int GetBattleValue(object? config) => Common.FuelTOIntValue(config.toFloat());

    public void PlayUpgradeAnimation(object? previousConfig, Action? callback)
    {
        this.stopAllChildActions();
        var (before, after) = (GetBattleValue(previousConfig), GetBattleValue(BattleConfig));
        if (before == after)
        {
            callback?.Invoke();
            return;
        }
        m_status.Page = "upgrade";
        ShipAbilities.CountUp(
            SpaceShipData.SpaceShipAbilityFuel,
            (before, after),
            (m_countLabel, m_upgradeCountLabel, m_effectIcon),
            (-46, -116),
            () =>
            {
                m_status.Page = "unselected";
                callback?.Invoke();
            }
        );
    }
}
