/*
 * Turns a login or registration reply into loaded game state in two steps, which must run in that
 * order. ImportServerData writes the reply's importable modules to the local database, and
 * GameLoadData then makes the handlers read them back. The reloads are kept in three static
 * tables, which Run goes through from top to bottom, and the lists in Settings decide which rows
 * count. A row's list also decides what a failure does: a bad value in a client module is set
 * aside and the module loaded again, while a failure in an imported one ends the load.
 */
namespace Quillmarrow.Game.Data;

/// <summary>Writes a login's modules into the local database, and has every handler reload from it.</summary>
public sealed class ModuleDataHandler() : DataHandler<ModuleDataHandler>("module.json")
{
    /// <summary>
    /// These name the lists in Settings, and a module belongs to a list only by being named in it.
    /// The import list decides both what a reply may write to the database and which of its rows
    /// are reloaded.
    /// </summary>
    public const string ModuleKeyServer = "server";
    public const string ModuleKeyClient = "client";
    public const string ModuleKeyImport = "import";

    /// <summary>
    /// Each name has to match the settings, the reply's keys and the database alike, as the same
    /// string is looked up in the lists, filters the reply and tells SetAside what to remove. A
    /// name changed only here would make its reload be skipped without an error.
    /// </summary>
    public const string ModuleNameUserDefaults = "userDefaults";
    public const string ModuleNameCustomize = "customize";
    public const string ModuleNameUser = "user";
    public const string ModuleNameArea = "area";
    public const string ModuleNameUnlockSystem = "unlockSystem";
    public const string ModuleNameResource = "resource";
    public const string ModuleNameSpaceShip = "spaceShip";
    public const string ModuleNameSpaceShipReward = "spaceShipReward";
    public const string ModuleNameFriend = "friend";
    public const string ModuleNameItem = "item";
    public const string ModuleNameHero = "hero";
    public const string ModuleNameMonster = "monster";
    public const string ModuleNameHeroPiece = "heroPiece";
    public const string ModuleNameShop = "shop";
    public const string ModuleNameLeagueRank = "leagueRank";
    public const string ModuleNameBossRank = "bossRank";
    public const string ModuleNameBattle = "battle";
    public const string ModuleNameMonsterEgg = "monsterEgg";
    public const string ModuleNameHeroPiecePack = "heroPiecePack";
    public const string ModuleNameGiftPack = "giftPack";
    public const string ModuleNameGuide = "guide";
    public const string ModuleNameDailyReward = "dailyReward";
    public const string ModuleNameFosterage = "fosterage";
    public const string ModuleNameBattlePrepare = "battlePrepare";
    public const string ModuleNameBattleProgress = "battleProgress";
    public const string ModuleNameFacebook = "facebook";
    public const string ModuleNameMessage = "message";
    public const string ModuleNameEmail = "email";
    public const string ModuleNameSurprise = "surprise";
    public const string ModuleNameOpenCG = "openCG";
    public const string ModuleNameHeroRelay = "heroRelay";
    public const string ModuleNameUpgradeShipStory = "upgradeShipStory";
    public const string ModuleNameAds = "ads";
    public const string ModuleNameLocalGuide = "localGuide";
    public const string ModuleNameWeiXin = "weixin";

    /// <summary>
    /// List is the list that must name the module for Reload to run. The actions reach for a
    /// handler's Instance only when they are run, so building the tables loads nothing.
    /// </summary>
    private static readonly (string List, string Module, Action Reload)[] UserDefaultsReloads =
    [
        (ModuleKeyClient, ModuleNameUserDefaults, Reload<UserDefaultsData>),
    ];

    // In reloading order: limits depend on the area, unlock states on the unlock flags.
    private static readonly (string List, string Module, Action Reload)[] ServerReloads =
    [
        (ModuleKeyImport, ModuleNameCustomize, Reload<CustomizeDataHandler>),
        // Not cleared out: it holds the state of the login that is running.
        (ModuleKeyImport, ModuleNameUser, () => UserDataHandler.Instance.ReloadUserData()),
        (ModuleKeyImport, ModuleNameArea, Reload<AreaDataHandler>),
        (ModuleKeyImport, ModuleNameUnlockSystem, Reload<UnlockSystemDataHandler>),
        (ModuleKeyImport, ModuleNameResource, Reload<ResourceDataHandler>),
        (ModuleKeyImport, ModuleNameSpaceShip, Reload<SpaceShipDataHandler>),
        (ModuleKeyImport, ModuleNameSpaceShipReward, Reload<SpaceShipRewardDataHandler>),
        // Before the friends, whose requests raise badges and would otherwise save the last account's with them.
        (ModuleKeyClient, ModuleNameMessage, Reload<MessageDataHandler>),
        (ModuleKeyImport, ModuleNameFriend, Reload<FriendDataHandler>),
        (ModuleKeyImport, ModuleNameItem, Reload<ItemDataHandler>),
        (ModuleKeyImport, ModuleNameHero, Reload<HeroDataHandler>),
        (ModuleKeyImport, ModuleNameMonster, Reload<MonsterDataHandler>),
        (ModuleKeyImport, ModuleNameHeroPiece, Reload<HeroPieceDataHandler>),
        (ModuleKeyImport, ModuleNameShop, Reload<ShopDataHandler>),
        (ModuleKeyImport, ModuleNameLeagueRank, Reload<RankDataHandler>),
        (ModuleKeyImport, ModuleNameBossRank, Reload<BossRankDataHandler>),
        (ModuleKeyImport, ModuleNameBattle, Reload<BattleDataHandler>),
        (ModuleKeyImport, ModuleNameMonsterEgg, Reload<MonsterEggDataHandler>),
        (ModuleKeyImport, ModuleNameHeroPiecePack, Reload<HeroPiecePackDataHandler>),
        (ModuleKeyImport, ModuleNameGiftPack, Reload<GiftPackDataHandler>),
        (ModuleKeyImport, ModuleNameGuide, Reload<GuideDataHandler>),
        (ModuleKeyImport, ModuleNameDailyReward, Reload<DailyDataHandler>),
    ];

    // The teams are fixed once the heroes, pets and battle modes are loaded.
    private static readonly (string List, string Module, Action Reload)[] ClientReloads =
    [
        (ModuleKeyClient, ModuleNameFosterage, Reload<FosterageDataHandler>),
        (ModuleKeyClient, ModuleNameBattlePrepare, Reload<BattlePrepareDataHandler>),
        (ModuleKeyClient, ModuleNameBattlePrepare, () => BattlePrepareDataHandler.Instance.FixBattleTeamData()),
        (ModuleKeyClient, ModuleNameBattleProgress, Reload<BattleProgressDataHandler>),
        (ModuleKeyClient, ModuleNameWeiXin, Reload<WeiXinManager>),
        (ModuleKeyClient, ModuleNameFacebook, Reload<FacebookManager>),
        (ModuleKeyClient, ModuleNameEmail, Reload<EmailDataHandler>),
        (ModuleKeyClient, ModuleNameSurprise, Reload<SurpriseDataHandler>),
        (ModuleKeyClient, ModuleNameOpenCG, Reload<OpenCGDataHandler>),
        (ModuleKeyClient, ModuleNameHeroRelay, Reload<HeroRelayDataHandler>),
        (ModuleKeyClient, ModuleNameUpgradeShipStory, Reload<UpgradeShipStoryDataHandler>),
    ];

    public LooseList? GetModules(string key) => Settings.getList(key);

    public bool IsServerModule(string key) => IsListed(ModuleKeyServer, key);

    public bool IsClientModule(string key) => IsListed(ModuleKeyClient, key);

    public bool IsImportModule(string key) => IsListed(ModuleKeyImport, key);

    /// <summary>Writes the modules of a login or registration reply; they take effect at <see cref="GameLoadData"/>.</summary>
    public void ImportServerData(LooseMap userData)
    {
        // A reply without game data counts as an empty map, so nothing is imported from it but the
        // server status and notices below are still passed on.
        var modules = userData.getMap("userGameData") ?? [];
        // The id arrives beside the user module, not in it, and would be left out by the import
        // filter unless it is listed there. So {userId: 7, user: {…}} becomes user: {id: 7, …}.
        // This changes the reply's own map, and does nothing when either part is absent.
        if (modules.getMap(ModuleNameUser) is { } user && modules.TryGetValue("userId", out var userId))
        {
            user["id"] = userId;
            user.Remove("userId");
        }
        // Modules that the import list does not name are dropped here, so a reply cannot overwrite
        // the rows of a module kept only on the device.
        DatabaseManager.Instance.ImportValue(new LooseMap(modules.Where(module => IsImportModule(module.Key))));
        ServerInterface.Instance.ReloadServerStatus(userData.getMap("server"));
        ServerInterface.Instance.ReloadNotifyData(userData.getList("notify"));
    }

    /// <summary>Has every handler reload from the local database, in an order in which each finds what it depends on.</summary>
    public void GameLoadData()
    {
        // The server's modules come before the client's because the teams, fixed among the client
        // reloads, need the heroes and pets to be loaded. A caller that runs these stages singly
        // has to keep the same order.
        ReloadUserDefaults();
        ReloadServerData();
        ReloadClientData();
    }

    internal void ReloadUserDefaults() => Run(UserDefaultsReloads);

    internal void ReloadServerData() => Run(ServerReloads);

    internal void ReloadClientData()
    {
        Run(ClientReloads);

        // Each new version may ask for a rating again.
        if (Common.StringFromUserDefaults(CommonConfig.AppVersionKey) == Platform.Info.AppVersion)
            return;
        // The version is stored last, so a stop between the two writes only resets the count again
        // next time.
        Common.SetIntegerToUserDefaults(0, "RatePopupCount");
        Common.SetStringToUserDefaults(Platform.Info.AppVersion, CommonConfig.AppVersionKey);
    }

    /// <summary>
    /// Runs the rows in table order. An exception that is not handled below leaves the loop, and
    /// the rows after it are not reloaded.
    /// </summary>
    private void Run((string List, string Module, Action Reload)[] reloads)
    {
        for (var index = 0; index < reloads.Length; index++)
        {
            var (list, module, reload) = reloads[index];
            // A skipped handler is not cleared either, so it keeps whatever it held before.
            if (!IsListed(list, module))
                continue;
            try
            {
                reload();
            }
            // The login has just written the server's modules, but this device's own rows may have been spoilt in a
            // way that only their reading finds. Such a row goes the way of one that cannot be deciphered.
            catch (Exception error)
                when (list == ModuleKeyClient && error is FormatException or InvalidCastException or OverflowException)
            {
                // The row has to go before the reload is repeated, which would otherwise read the
                // same bad value again.
                DatabaseManager.Instance.SetAside(
                    module,
                    $"it holds a value of the wrong kind ({error.Message.TrimEnd('.')})"
                );
                // Repeats every step of this module so far, as a later one builds on an earlier
                // one. If FixBattleTeamData fails at index 2, rows 1 and 2 both have battlePrepare
                // and run again, while fosterage at 0 does not. If row 1 fails, only it is
                // repeated, and the loop then reaches row 2 as usual. A second failure is not
                // caught.
                foreach (var (_, _, again) in reloads.Take(index + 1).Where(entry => entry.Module == module))
                    again();
            }
        }
    }

    private static void Reload<T>()
        where T : DataHandler<T>, new()
    {
        // Clearing comes first so that nothing of the last account stays where the database has no
        // value to replace it.
        DataHandler<T>.Instance.ClearOutData();
        DataHandler<T>.Instance.ReloadUserData();
    }

    /// <summary>
    /// A list that is missing from the settings gives null, which counts as not listed.
    /// </summary>
    private bool IsListed(string list, string module) => GetModules(list)?.Contains(module) == true;
}
