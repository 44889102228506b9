namespace Quillmarrow.Game.Ui;

/// <summary>The layouts of an alert.</summary>
public enum AlertWindowStatus
{
    OnlyOkBtn,

    /// <summary>OK and cancel.</summary>
    Confirm,
    OkTitle,
}
