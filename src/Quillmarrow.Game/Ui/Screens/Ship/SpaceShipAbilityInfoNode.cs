namespace Desc_SpaceShip;

/// <summary>The bubble that explains one of the ship's abilities.</summary>
public sealed class SpaceShipAbilityInfoNode : UI_SpaceShipAbilityInfoNode
{
    /// <summary>Explains the ability <paramref name="key"/>, with the arrow's tip at <paramref name="tip"/>.</summary>
    public void Point(string key, Vector2 tip)
    {
        m_title.Text = $"Spaceship{key}".Localized();
        m_desc.Text = $"Spaceship{key}Desc".Localized();
        var menu = (Desc_SplitUI.PopupMenu)m_menu;
        menu.Direction = Desc_SplitUI.ArrowDirection.Bottom;
        menu.AnchorPoint = new Vector2(Width / 2, Height);
        SetPivot(0.5f, 1, asAnchor: true);
        Position = tip;
    }
}
