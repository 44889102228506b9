namespace GamePlay;

/// <summary>Where the viking's ship is in its visit.</summary>
public enum VikingDisplayShipStatus
{
    /// <summary>Hidden.</summary>
    None,

    /// <summary>Sailing in.</summary>
    In,

    /// <summary>Riding at anchor. Nothing leads here today.</summary>
    Stay,

    /// <summary>Firing its salvo.</summary>
    Shot,

    /// <summary>Sailing out.</summary>
    Out,

    /// <summary>The display has ended.</summary>
    Over,
}
