namespace Quillmarrow.Game.Ui;

public static class PopupNotification
{
    /// <summary>Something has joined the popup queue: the home screen tries to open it.</summary>
    public const string OptionUpdate = nameof(OptionUpdate);
}
