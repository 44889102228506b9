namespace Desc_SpaceShip;

/// <summary>What a finished part gives the ship, by the ability that its name gives.</summary>
public sealed class ShipPaFullLevelAbilityButton : UI_ShipPaFullLevelAbilityButton
{
    public object? BattleConfig
    {
        get;
        set
        {
            field = value;
            m_fuelIcon.Url = SpaceShipData.GetAbilityUrl(Name);
            m_countLabel.Text = GetBattleValueString(GetBattleValue(value));
        }
    }

    public float GetBattleValue(object? config) => ShipAbilities.GetBattleValue(Name, config);

    /// <summary>What the part adds: the value with a plus.</summary>
    public string GetBattleValueString(float value) => $"+{ShipAbilities.GetBattleValueString(Name, value)}";
}
