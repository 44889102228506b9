namespace Quillmarrow.Engine.Ui;

/// <summary>What a bar writes into its title.</summary>
public enum BarTitle
{
    /// <summary>Nothing: the title is left to the screen's code.</summary>
    None,
    Percent,
    Value,
    ValueOfMax,
}
