namespace Quillmarrow.Engine.Ui;

/// <summary>What a tap does to a button's selection.</summary>
public enum ButtonMode
{
    /// <summary>Nothing: the button is never selected.</summary>
    Push,

    /// <summary>Toggles it.</summary>
    Check,

    /// <summary>Selects it.</summary>
    Radio,
}
