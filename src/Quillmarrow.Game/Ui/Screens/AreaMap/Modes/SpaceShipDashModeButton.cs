namespace Desc_AreaMap;

/// <summary>Opens the ship dash's window, for a map that offers the dash against a resource.</summary>
public sealed class SpaceShipDashModeButton : UI_SpaceShipDashModeButton
{
    public UI_ModeBottomNode? Bottom { get; set; }

    /// <summary>What a dash is paid with.</summary>
    public ResourceData? Ticket { get; set; }

    public void Reload()
    {
        this.stopAllChildActions();
        m_status.Page = Ticket is { Count: >= 1 } ? "CanOpen" : "NotEnough";
        Bottom?.m_bottom.Url = ModeMotions.PedestalUrl;
        Bottom?.m_graph.Host(null);
        if (Ticket is not { Count: >= 1 })
            return;
        ModeMotions.Invite(m_top);
        Flourishes.LoopEffect("eft_ui_111", "ui1", Bottom?.m_graph);
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => Clicked.Add(DashEvent);

    private static void DashEvent() => PopupDataHandler.Instance.ShowWindow(new ShipDashWindow());
}
