namespace Quillmarrow.Game.Foundation;

public delegate void NotificationDelegate(NotificationMessage message);

/// <summary>What every handler of one post receives: its name, its sender and its payload.</summary>
public sealed class NotificationMessage(string message, object? source, object? userInfo) : EventArgs
{
    public string Message { get; set; } = message;
    public object? Source { get; set; } = source;
    public object? UserInfo { get; set; } = userInfo;
}
