/*
 * Shows whether a ship dash can be paid for and opens its window on a tap. Reload derives the
 * status page from Ticket, so Ticket has to be set before it; it then clears the old tweens and
 * the pedestal's effect before starting what fits the page.
 */
namespace Desc_AreaMap;

/// <summary>Opens the ship dash's window, for a map that offers the dash against a resource.</summary>
public sealed class SpaceShipDashModeButton : UI_SpaceShipDashModeButton
{
    public UI_ModeBottomNode? Bottom { get; set; }

    /// <summary>What a dash is paid with.</summary>
    public ResourceData? Ticket { get; set; }

    public void Reload()
    {
        Bottom?.m_bottom.Url = ModeMotions.PedestalUrl;
        ReloadStatus();
        if (m_status.Page == "Locked")
            return;
        // The loops here never end by themselves, so they are stopped before another can start.
        this.stopAllChildActions();
        Bottom?.m_graph.Host(null);
        switch (m_status.Page)
        {
            case "CanOpen":
                PlayCanOpen();
                break;
            case "NotEnough":
                break;
            default:
                PlayNotEnough();
                break;
        }
    }

    /// <summary>
    /// One ticket is enough; a missing Ticket counts the same as an empty one.
    /// </summary>
    public void ReloadStatus() => m_status.Page = Ticket is { Count: >= 1 } ? "CanOpen" : "NotEnough";

    public void PlayCanOpen()
    {
        this.stopAllChildActions();
        ModeMotions.Invite(m_top);
        if (m_status.Page != "Locked")
            Flourishes.LoopEffect("eft_ui_111", "ui1", Bottom?.m_graph);
    }

    /// <summary>A slow float, for ever.</summary>
    public void PlayNotEnough()
    {
        // Four moves of 1.5 s make a 6 s cycle. Nothing is stopped here, so the caller clears
        // earlier tweens first, as Reload does.
        var drift = this.sequence();
        foreach (var y in (ReadOnlySpan<float>)[-10, 0, -10, 0])
            drift.Then(m_top.MoveYTo(y, 1.5f).Softly());
        drift.Repeated(Tween.Forever);
    }

    /// <summary>Tells how a request made from the button went, and takes in what it changed.</summary>
    public void TestLoadDataHandler(HTTPRequest request, HTTPMessage response)
    {
        _ = request;
        // Only the presence of a response map decides between the two messages.
        var content = response.Map is null ? "失败".Localized() : "success".Localized();
        if (response.Map.getMap("changeObject") is { } changes)
            ObjectDataHandler.Instance.SetObjects(changes);
        PopupDataHandler.Instance.ShowWindow(new AlertWindow("", content, AlertWindowStatus.OkTitle));
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => Clicked.Add(DashEvent);

    private static void DashEvent() => PopupDataHandler.Instance.ShowWindow(new ShipDashWindow());
}
