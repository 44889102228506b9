namespace Quillmarrow.Game.Ui;

/// <summary>What the fostering screens share.</summary>
public static class Fostering
{
    /// <summary>The data of a visit's reply that succeeded, or null.</summary>
    public static LooseMap? VisitOf(NotificationMessage message) =>
        message.UserInfo is HTTPMessage { Succeeded: true, Map: { } data } ? data : null;

    /// <summary>The pilot whom a visit's reply is about.</summary>
    public static int VisitedId(LooseMap data) => data.getMap("user").getInt("userId", data.getInt("userId"));

    public static bool Succeeded(NotificationMessage message) => message.UserInfo is HTTPMessage { Succeeded: true };

    /// <summary>The big picture of a pet, by its kind's skin.</summary>
    public static string BigIcon(MonsterInstanceData pet) =>
        FileUtils.Instance.GetFullPath($"MonsterBigIcon{pet.monsterData?.skinId ?? pet.monsterId}.png") ?? "";
}
