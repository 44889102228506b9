namespace GamePlay;

/// <summary>The pieces of a figure of eight, in the order in which they are flown.</summary>
public enum CrossCirclePath
{
    None,
    In,
    DecelerateIn,
    OutCircle,
    InCircle,
    AccelerateOut,
    Out,
}
