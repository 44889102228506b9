namespace GamePlay;

/// <summary>The viking's throw: winding up, then the ship on its way.</summary>
public enum VikingStage3PrepareChaseStatus
{
    None,
    Prepare,
    Stay,
}
