namespace Desc_SpaceShip;

/// <summary>The current ship with its name and stars.</summary>
public sealed class NewShipInfoNode : UI_NewShipInfoNode
{
    public void Reload() => ProductionViews.ShowShip(m_titleLabel, m_grade, m_icon);
}
