namespace Desc_SpaceShip;

/// <summary>The fuel that a finished part gives the ship.</summary>
public sealed class ShipPaFullLevelAbilityButton : UI_ShipPaFullLevelAbilityButton
{
    public object? BattleConfig
    {
        get;
        set
        {
            field = value;
            m_countLabel.Text = $"+{ShipAbilityItem.GetBattleValue(value)}";
        }
    }
}
