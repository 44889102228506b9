using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>The current ship with its name and stars.</summary>
public sealed class NewShipInfoNode : UI_NewShipInfoNode
{
    public void Reload()
    {
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        m_titleLabel.Text = ship.Name.Localized();
        ((GradeNode)m_grade).Count = ship.AreaId;
        SkeletonInit
            .getSkeletonAnimationGGraph($"SpaceShip{ship.SpaceShipId}", 0.5f, m_icon)
            ?.setAnimation("main_normal_hold", loop: true);
    }
}
