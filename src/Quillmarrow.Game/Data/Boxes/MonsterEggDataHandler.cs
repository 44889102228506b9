/*
 * Supplies the shared box handler with the eggs' names and exposes its boxes as totals, new marks
 * and an open request. Creating the handler reads only configuration, so the list stays empty and
 * the count zero until user data is loaded.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="MonsterEggDataHandler"/>.</summary>
public static class MonsterEggNotification
{
    public const string ReloadMonsterEggDataNotification = nameof(ReloadMonsterEggDataNotification);

    /// <summary>The user info is the instance id of the pet that hatched.</summary>
    public const string OpenMonsterEggCompleteNotification = nameof(OpenMonsterEggCompleteNotification);
}

/// <summary>The player's unhatched eggs.</summary>
public sealed class MonsterEggDataHandler()
    : BoxDataHandler<MonsterEggDataHandler, MonsterEggData>(
        WebSocketModuleMonsterEgg,
        "eggId",
        MonsterEggIsNewStatus,
        MonsterEggNotification.ReloadMonsterEggDataNotification
    )
{
    /// <summary>
    /// Egg 2, for example, gets the key "monsterEggIsNewStatus2".
    /// </summary>
    public const string MonsterEggIsNewStatus = "monsterEggIsNewStatus{0}";
    /// <summary>
    /// Also names monsterEgg.json and the database row, so changing it would leave saved eggs
    /// unread.
    /// </summary>
    public const string WebSocketModuleMonsterEgg = "monsterEgg";

    public MonsterEggData? GetMonsterEggData(int id) => Find(id);

    /// <summary>
    /// The live list, which each load clears and refills.
    /// </summary>
    public List<MonsterEggData> GetMonsterEggDataList() => Boxes;

    public int GetMonsterEggDataCount() => Boxes.Sum(egg => egg.count);

    public bool GetMonsterEggDataNew() => Boxes.Exists(egg => egg.isNew);

    public LooseMap? GetMonsterEggConfig(int id) => Settings.Entry(id);

    public LooseMap? GetMonsterEggUserData(int id) => userData.Entry(id);

    /// <summary>
    /// Listeners receive the reply's "instanceId" as a bare integer, not a map.
    /// </summary>
    public void WebOpenMonsterEgg(int id) =>
        Open(id)
            .ThenPost(MonsterEggNotification.OpenMonsterEggCompleteNotification, reply =>
                reply.Map.getInt("instanceId")
            )
            .RequestStart();
}
