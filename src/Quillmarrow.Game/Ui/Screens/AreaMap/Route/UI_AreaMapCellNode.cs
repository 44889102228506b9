namespace AreaMapUI;

/// <summary>One area on the route: reached, locked, or with the player's ship over it.</summary>
public partial class UI_AreaMapCellNode
{
    private SkeletonAnimation? _spaceShipSa;
    private SkeletonAnimation? _unlockSa;

    public void ReloadView(int spaceShipId, AreaMapUnlockData unlcokData, bool lastIndex)
    {
        var areaId = unlcokData.SpaceShipId;
        m_titleLabel.Text = $"AreaName{areaId}".Localized();
        m_iconNode.Url = $"ui://AreaMapUI/AreaIcon{areaId}";
        m_isLastStatus.Set(lastIndex);
        m_roadsEnd.Set(lastIndex && areaId == spaceShipId && AreaDataHandler.Instance.IsAtRoadsEnd);
        m_infoNode.ReloadView(unlcokData);
        Show(areaId > spaceShipId ? "lock" : "normal", padlock: areaId > spaceShipId);

        // A recycled cell keeps the ship and the padlock it was first drawn with, and where they stand in their loops.
        m_spaceSaGGraph.Scale = Vector2.One;
        if (_spaceShipSa is null)
        {
            _spaceShipSa = SkeletonInit.getSkeletonAnimationGGraph($"eft_ui_5_{spaceShipId}", 2, m_spaceSaGGraph);
            _spaceShipSa?.setAnimation("ui8", loop: true);
        }
        m_spaceSaGGraph.Scale = new Vector2(1.2f);
        if (_unlockSa is null)
        {
            _unlockSa = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_177", 2, m_lockIconSaGGraph);
            _unlockSa?.setAnimation("ui2", loop: true);
        }
        m_spaceSaGGraph.Visible = spaceShipId == areaId;
    }

    public void LockView() => Show("normal", padlock: true);

    public void UnlockView() => Show("normal", padlock: false);

    public void UnlockAnimation()
    {
        LockView();
        _unlockSa?.setAnimation("ui1");
    }

    private void Show(string page, bool padlock)
    {
        m_status.Page = m_infoNode.m_status.Page = page;
        m_lockIconSaGGraph.Visible = padlock;
    }
}
