namespace GamePlay;

/// <summary>How an amount changes a value.</summary>
public enum ComputeMode
{
    Add,
    Sub,
    Mul,
    Div,
}
