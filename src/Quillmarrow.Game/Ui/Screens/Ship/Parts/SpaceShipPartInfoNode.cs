using Desc_SplitUI;

namespace Desc_SpaceShip;

/// <summary>The bubble that says what a part of the ship is for.</summary>
public sealed class SpaceShipPartInfoNode : UI_SpaceShipPartInfoNode
{
    private const int FirstLowPart = 4;
    private const float ArrowX = 210;
    public int PartId { get; private set; }

    /// <summary>Tells of a part and points at its icon from inside the bubble's parent; gives the part's ability.</summary>
    public string? Point(SpaceShipPartData part, Widget icon)
    {
        PartId = part.PartId;
        var (ability, below) = (part.GetAbilityData()?.Keys.FirstOrDefault(), part.PartId < FirstLowPart);
        m_icon.Url = SpaceShipData.GetAbilityUrl(ability);
        m_title.Text = $"Spaceshippart{part.PartId}Desc".Localized();
        // As tall as the text or the icon needs, whichever is the taller, with the arrow's room above and below.
        Height = Math.Max(m_title.Height, m_icon.Height) + 132;
        var menu = (PopupMenu)m_menu;
        menu.Direction = below ? ArrowDirection.Top : ArrowDirection.Bottom;
        menu.AnchorPoint = new Vector2(ArrowX, below ? 0 : Height);
        SetPivot(ArrowX / Width, below ? 0 : 1, asAnchor: true);
        Position =
            icon.RootBounds.Position
            - Parent!.RootBounds.Position
            + new Vector2(icon.Width / 2, below ? icon.Height : 0);
        return ability;
    }
}
