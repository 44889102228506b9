namespace GamePlay;

/// <summary>How a <see cref="NumberObject"/> reads its configuration.</summary>
public enum NumberType
{
    None,
    Normal,

    /// <summary>One value of the configuration is a list, with an element for each stage.</summary>
    Multistage,
}
