using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>The ship in its dock, with its stars and fuel, and the effects of work on it.</summary>
public sealed class SpaceShipNode : UI_SpaceShipNode
{
    private const string Fuel = SpaceShipData.SpaceShipAbilityFuel;

    private SpaceShipAbilityInfoNode? _infoNode;

    public SpaceShipData? SpaceShipData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    private ShipAbilityItem Ability => (ShipAbilityItem)m_shipAbilityNode;

    public void PlayUpgradeUI1() => this.PlayEffect("eft_ui_147", "ui1", m_icon.Position);

    /// <summary>A refused upgrade plays nothing and is over at once.</summary>
    public void PlayUpgradeAnimation(SpaceShipPartData partData, bool bSuccess, Action? callback)
    {
        if (!bSuccess)
        {
            callback?.Invoke();
            return;
        }
        this.PlayEffect("eft_ui_147", "ui2", m_icon.Position);
        var before = SpaceShipData?.GetAbilityDataWithPartLevel(partData.PartId, partData.Level - 1);
        Ability.PlayUpgradeAnimation(before.getObject(Fuel), callback);
    }

    public void PlayFixAnimation(Action callback) =>
        this.sequence().Wait(this.PlayEffect("eft_ui_126", "ui1", m_icon.Position)).Call(callback);

    public override void Dispose()
    {
        UiTimers.Remove(RemoveInfoNode);
        StopTweens(this);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    // The effects' ends and the fuel's count-up call back into the window, which may be gone by then.
    private static void StopTweens(Widget widget)
    {
        TweenRunner.Stop(widget);
        if (widget is Panel panel)
            foreach (var child in panel.Children)
                StopTweens(child);
    }

    protected override void ConstructFromResource()
    {
        foreach (
            var part in SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().Parts.Values.Where(part => part.Claimed)
        )
            SpaceShipPartUpgradeProgressNode.MarkRewardSeen(part);
        Ability.m_abilityNode.Clicked.Add(IconBtnEvent);
        NotificationCenter.Default.Register(SpaceShipPartListNode.SwitchSpaceShipNotification, this, message =>
            SpaceShipData = message.UserInfo as SpaceShipData
        );
        this.Listen(SpaceShipNotification.SpaceShipDataReloadNotification, SpaceShipDataReload);
        this.Listen(AreaNotification.AreaDataReloadNotification, Reload);
    }

    /// <summary>A ship looked at ahead stays; the player's own ship is read afresh.</summary>
    private void SpaceShipDataReload()
    {
        var current = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        if (SpaceShipData?.SpaceShipId == current.SpaceShipId)
            SpaceShipData = current;
        else
            Reload();
    }

    private void Reload()
    {
        if (SpaceShipData is not { } ship)
            return;
        var owned = ship.Grade <= SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().Grade;
        var broken = ship.Parts.Values.Any(part => part.Status == SpaceShipPartDataStatus.Broken);
        m_isUnlock.Set(owned);
        m_comingSoon.Set(!owned && ship.ComingSoon);
        m_icon
            .DockedShip(ship.SpaceShipId)
            ?.setAnimation(
                !owned ? "lock"
                    : broken ? "upgrade_broken_hold"
                    : "upgrade_normal_hold",
                loop: true
            );
        ((GradeNode)m_grade).Count = ship.Grade;
        // A ship still to come has no fuel to tell of yet.
        if (ship.ComingSoon)
            return;
        // The widget that the panel fills is named after the ability that it shows.
        Ability.Name = Fuel;
        var abilities = ship.GetAbilityData();
        Ability.BattleConfig = abilities.getObject(Fuel);
        Common.Log($"battleConfig {JsonParse.SerializeObject(abilities)}");
    }

    private void IconBtnEvent()
    {
        if (_infoNode is not null)
        {
            RemoveInfoNode();
            return;
        }
        _infoNode = Add((SpaceShipAbilityInfoNode)UI_SpaceShipAbilityInfoNode.CreateInstance());
        _infoNode.Point(Fuel, Ability.m_abilityNode.LocalTo(this, new Vector2(Ability.m_abilityNode.Width / 2, 0)));
        _infoNode.ShowMenu();
        UiTimers.Once(3, RemoveInfoNode);
        NotificationCenter.Default.Post(SpaceShipWindow.PartIconOnClick, null, Fuel);
    }

    private void RemoveInfoNode()
    {
        UiTimers.Remove(RemoveInfoNode);
        _infoNode?.HideMenu();
        _infoNode = null;
    }
}
