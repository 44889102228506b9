namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="MessageDataHandler"/>, on which screens redraw their badges.</summary>
public static class MessageNotification
{
    public const string ReceiveMessageNotification = nameof(ReceiveMessageNotification);
    public const string AddViewMessageNotification = nameof(AddViewMessageNotification);
    public const string ViewMessageNotification = nameof(ViewMessageNotification);
}
