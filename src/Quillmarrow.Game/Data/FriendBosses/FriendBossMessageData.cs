namespace Quillmarrow.Game.Data;

/// <summary>A line of the friend-boss message list: a boss and one help against it, if there has been any.</summary>
public sealed record FriendBossMessageData(FriendBossData BossData, FriendBossHelpData? HelpData);
