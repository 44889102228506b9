using Desc_SplitUI;

namespace Desc_SpaceShip;

/// <summary>The bubble that says what a part of the ship is for.</summary>
public sealed class SpaceShipPartInfoNode : UI_SpaceShipPartInfoNode
{
    private const int FirstLowPart = 4;
    private const float ArrowX = 210;
    private const float ShownSeconds = 3;

    private int _partId;

    /// <summary>Points at a part's icon from inside the bubble's parent, or closes when it already does.</summary>
    public void Toggle(SpaceShipPartData part, Widget icon)
    {
        if (part.PartId == _partId)
        {
            RemoveInfoNode();
            return;
        }
        _partId = part.PartId;
        var (ability, below) = (part.GetAbilityData()?.Keys.FirstOrDefault(), part.PartId < FirstLowPart);
        m_icon.Url = SpaceShipData.GetAbilityUrl(ability);
        m_title.Text = $"Spaceshippart{part.PartId}Desc".Localized();
        var menu = (PopupMenu)m_menu;
        menu.Direction = below ? ArrowDirection.Top : ArrowDirection.Bottom;
        menu.AnchorPoint = new Vector2(ArrowX, below ? 0 : Height);
        SetPivot(ArrowX / Width, below ? 0 : 1, asAnchor: true);
        Position =
            icon.RootBounds.Position
            - Parent!.RootBounds.Position
            + new Vector2(icon.Width / 2, below ? icon.Height : 0);
        this.stopAllActions();
        (Visible, Scale) = (true, Vector2.Zero);
        this.sequence().Then(this.Swell(1.1f)).Wait(ShownSeconds).Call(RemoveInfoNode);
        NotificationCenter.Default.Post(ShipAbilities.PartIconOnClick, null, ability);
    }

    private void RemoveInfoNode() => (_partId, Visible) = (0, false);
}
