namespace Desc_SpaceShip;

/// <summary>The bubble that explains one of the ship's abilities.</summary>
public sealed class SpaceShipAbilityInfoNode : UI_SpaceShipAbilityInfoNode
{
    /// <summary>The ability explained; setting it writes the bubble again.</summary>
    public string Key
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    } = "";

    /// <summary>
    /// The title and the text of the ability, the bubble as wide as the title needs and as tall as the text reaches,
    /// and its arrow's tip, at the middle of its lower edge, as the point that places it.
    /// </summary>
    public void Reload()
    {
        m_title.Text = Common.LocalizedStringForKey($"Spaceship{Key}", true);
        m_desc.Text = Common.LocalizedStringForKey($"Spaceship{Key}Desc", true);
        Size = new Vector2(Math.Max(m_title.Width, Width), m_desc.Y + m_desc.Height + 55);
        var menu = (Desc_SplitUI.PopupMenu)m_menu;
        menu.Direction = Desc_SplitUI.ArrowDirection.Bottom;
        menu.AnchorPoint = new Vector2(Width / 2, Height);
        SetPivot(menu.AnchorPoint.X / Width, menu.AnchorPoint.Y / Height, asAnchor: true);
    }

    /// <summary>Explains the ability <paramref name="key"/>, with the arrow's tip at <paramref name="tip"/>.</summary>
    public void Point(string key, Vector2 tip)
    {
        Key = key;
        Position = tip;
    }
}
