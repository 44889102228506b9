/*
 * Shows one ability's icon and value, and plays a count-up through ShipAbilities when the value
 * changes. The widget's Name selects the icon, the way the entry is read and the format, so it
 * must be set before BattleConfig.
 */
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
            m_abilityNode.m_abilityIcon.Url = SpaceShipData.GetAbilityUrl(Name);
            m_countLabel.Text = GetBattleValueString(GetBattleValue(value));
        }
    }

    /// <summary>The value of an entry by the ability that the widget's name gives.</summary>
    public float GetBattleValue(object? config) => ShipAbilities.GetBattleValue(Name, config);

    public string GetBattleValueString(float value) => ShipAbilities.GetBattleValueString(Name, value);

    public void ShowSelected() => m_status.Page = "selected";

    public void HideSelected() => m_status.Page = "unselected";

    public void PlayUpgradeAnimation(object? previousConfig, Action? callback)
    {
        this.stopAllChildActions();
        // BattleConfig must already hold the new entry when this is called; only the old one is
        // passed in.
        var (before, after) = (GetBattleValue(previousConfig), GetBattleValue(BattleConfig));
        // An unchanged value skips the animation and calls back at once, so a caller that waits
        // for the callback is not held up.
        if (before == after)
        {
            callback?.Invoke();
            return;
        }
        // From 20 to 25 the gain reads "+5" and rises 70, from -46 to -116.
        m_status.Page = "upgrade";
        ShipAbilities.CountUp(
            Name,
            (before, after),
            (m_countLabel, m_upgradeCountLabel, m_effectIcon),
            (-46, -116),
            () =>
            {
                HideSelected();
                callback?.Invoke();
            }
        );
    }
}
