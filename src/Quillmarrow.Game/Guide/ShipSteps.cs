namespace Quillmarrow.Game.Guide;

/// <summary>The home screen's button that opens the ship, whichever of its three the ship's state shows.</summary>
public sealed class SelectShipUpgradeButtonStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget()
    {
        if (GetEduMain()?.m_spaceShipNode is not Desc_EduMain.UI_SpaceShipEduNode ship)
            return null;
        Widget button = ship.m_status.Page switch
        {
            "NoProduce" => ship.m_noProductionButton,
            "HasProduce" => ship.m_upgradeButton,
            _ => ship.m_attireUpgradeButton,
        };
        return (button, button);
    }
}

/// <summary>
/// The cost button of the part that the guide chose, with the whole ship window left usable; the guide ends when that
/// part can be neither upgraded nor repaired.
/// </summary>
public sealed class SelectShipUpgradeButtonSpacePopupStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget()
    {
        var partId = GuideData.ExtraData.getInt("partId");
        if (GetTopWindow<SpaceShipWindow>() is not { } window || partId == 0)
            return null;
        var part = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().GetPartData(partId);
        return
            part is not null
            && (part.canUpgrade() || part.canFix())
            && window.SpaceShipPartListNode.GetUpgradePartItem(partId) is { } cell
            && cell.CanUpgradeButton()
            ? (cell.m_costBtn, window)
            : null;
    }
}

/// <summary>Chooses the first part that can be upgraded, for the steps after it; without one, the guide ends or jumps.</summary>
public sealed class CheckCanUpgradeShipStep : NPCGuideStep
{
    public override void StepPrepare()
    {
        base.StepPrepare();
        if (SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().CanUpgradeLevelPart is { } part)
        {
            GuideData.ExtraData.Clear();
            GuideData.ExtraData["partId"] = part.PartId;
            StepComplete();
        }
        else if (!Config.ContainsKey("jumpStepIndex"))
            StepEnd();
        else
            Jump(Config.getInt("jumpStepIndex"));
    }

    // The step at that index runs next; one outside the guide ends it.
    private void Jump(int stepIndex)
    {
        if (stepIndex < 1 || stepIndex > GuideData.StepList.Count)
        {
            StepEnd();
            return;
        }
        GuideData.StepIndex = stepIndex - 1;
        StepComplete();
    }
}
