/*
 * Walks a change set, a map from module name to that module's block, and gives each block to the
 * handler that owns the module. The table holds the routing and SetObjects the order. A new module
 * needs an entry in the table, because a name without one is passed over without an error or a log
 * line.
 */
using static Quillmarrow.Game.Data.ModuleDataHandler;

namespace Quillmarrow.Game.Data;

// Routes the "changeObject" block of a reply to the handlers that own its modules.
public sealed partial class ObjectDataHandler
{
    /// <summary>
    /// Each entry looks up its handler's Instance only when it is invoked, so building this table
    /// touches no handler.
    /// </summary>
    private static readonly Dictionary<string, Action<LooseMap>> Receivers = new()
    {
        [ModuleNameArea] = block => AreaDataHandler.Instance.SetArea(block),
        [ModuleNameUnlockSystem] = block => UnlockSystemDataHandler.Instance.SetUnlockSystem(block),
        [ModuleNameUser] = block => UserDataHandler.Instance.UpdateUserData(block),
        [ModuleNameResource] = block => ResourceDataHandler.Instance.SetResource(block),
        [ModuleNameItem] = block => ItemDataHandler.Instance.SetItem(block),
        [ModuleNameHero] = block => HeroDataHandler.Instance.BatchUpdateHeroData(block),
        [ModuleNameMonster] = block => MonsterDataHandler.Instance.BatchUpdateMonsterData(block),
        [ModuleNameHeroPiece] = block => HeroPieceDataHandler.Instance.SetHeroPiece(block),
        [ModuleNameMonsterEgg] = block => MonsterEggDataHandler.Instance.BatchUpdateData(block),
        [ModuleNameHeroPiecePack] = block => HeroPiecePackDataHandler.Instance.BatchUpdateData(block),
        [ModuleNameSpaceShip] = block => SpaceShipDataHandler.Instance.SetSpaceShip(block),
        [ModuleNameBattle] = block => BattleDataHandler.Instance.SetBattleData(block),
        [ModuleNameShop] = block => ShopDataHandler.Instance.SetShop(block),
        [ModuleNameFriend] = block => FriendDataHandler.Instance.SetFriends(block),
        [ModuleNameGiftPack] = block => GiftPackDataHandler.Instance.SetGiftPack(block),
        [ModuleNameSpaceShipReward] = block => SpaceShipRewardDataHandler.Instance.BatchUpdateData(block),
        [ModuleNameCustomize] = block => CustomizeDataHandler.Instance.UpdateData(block),
        [ModuleNameDailyReward] = block => DailyDataHandler.Instance.UpdateData(block),
        [ModuleNameBossRank] = block => BossRankDataHandler.Instance.UpdateUserData(block),
    };

    /// <summary>Applies a change set in its own order, but the area and the unlocks first: the others depend on them.</summary>
    public void SetObjects(LooseMap? objects)
    {
        // False sorts before true, so the two named modules come first. OrderBy is stable, which
        // keeps the rest in the order they came: user, area, item becomes area, user, item. The
        // area and the unlocks also keep their order between themselves.
        foreach (
            var (module, block) in objects
                .MapEntries()
                .OrderBy(change => change.Key is not (ModuleNameArea or ModuleNameUnlockSystem))
        )
            Receivers.GetValueOrDefault(module)?.Invoke(block);
    }
}
