/*
 * Builds the small configured world that the meta game's data tests run in, and the helpers they
 * drive it with. The constructor installs the configuration; a test may then replace single files
 * with Configure, calls Load to run the handlers' loading, and applies later changes with Change.
 * Json and Listen turn results into something to compare: a value as single-quoted text, or the
 * user info of posted notifications. The handlers are reached through their shared instances, so
 * what one call changes is seen by the next.
 */
namespace Quillmarrow.Game.Tests.Data;

/// <summary>Base of tests of the meta game's data, in a world small enough to do its sums by hand.</summary>
public abstract class MetaGameTest : GameTest
{
    /// <summary>
    /// Level lists shared by the hero and the monster below. They are inserted as values into
    /// interpolated strings, so their braces stay single while those of the surrounding text are
    /// doubled.
    /// </summary>
    private const string Levels =
        "[{'levels':[{'exp':50,'attack':1},{'exp':70},{'exp':100,'attack':3,'addFuel':5,'addGoldRate':0.02},{'exp':150},{'exp':200}]},{'levels':[{'exp':9}]},{'levels':[{'exp':9}]}]";
    private const string Skill =
        "{'4':{'skillId':4,'defaultLevel':1,'levels':[{'addGoldRate':0.01},{'addGoldRate':0.06}]}}";

    /// <summary>
    /// The numbers are chosen to meet at edges: 100 gold pays for wing level 1 (15) but not for
    /// both levels (15 + 90 = 105). The wing starts at level 0 of 2 and the tail at its only level,
    /// so one part counts as finished. The wing's battle thresholds are listed as 10, 2, 0 to show
    /// that file order does not matter. Changing a value here shifts expected results in several
    /// tests.
    /// </summary>
    private static readonly Dictionary<string, string> SmallWorld = new()
    {
        ["module"] =
            "{'config':{'import':['user','area','unlockSystem','resource','spaceShip','friend','item','hero','monster'],'client':['userDefaults','message','email','fosterage']}}",
        ["object"] =
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold'},{'name':'resourceGem','type':'resource','fid':'gem'},{'name':'itemFix','type':'item','fid':'17'}]}",
        ["resource"] =
            "{'config':{'energy':{'areaConfig':{'1':{'limit':20},'2':{'limit':30}},'cooldown':300}},'initData':{'gold':{'count':100},'gem':{'count':0},'energy':{'count':20}}}",
        ["item"] = "{'config':{'17':{'itemId':17,'limit':3},'20':{'itemId':20,'effectiveTime':60}}}",
        ["area"] =
            "{'config':{'areas':{'1':{'areaId':1,'mode':{'sequence':{'start':0,'end':1,'loopStart':1,'loopEnd':2}}},'2':{'areaId':2}}},'initData':{'areaId':1}}",
        ["areaSequence"] =
            "{'config':{'mode':{'0':['1|5','surprise|1','1|9','junk'],'1':['2','1','99'],'2':['spaceShipDash']}}}",
        ["reward"] =
            "{'config':{'1':{'list':[{'key':'resourceGold','count':10}]},'2':{'list':[{'key':'resourceGem','count':40}]}}}",
        ["hero"] =
            $"{{'heroConfig':{{'1':{{'heroId':1,'rarity':'S','defaultLevel':1,'defaultGrade':1,'basic':{{'fuel':100,'attack':10}},'levelConfig':{Levels},'gradeConfig':[{{'addFuel':10}},{{}},{{}}],'skillConfig':{Skill}}},'2':{{'heroId':2,'disappear':1}}}}}}",
        ["monster"] =
            $"{{'config':{{'3':{{'monsterId':3,'ability':{{'addGoldRate':0.05}},'levelConfig':{Levels},'skillConfig':{Skill}}}}}}}",
        ["fosterage"] = "{'config':{'fosterage':{'cooldown':600,'exp':10,'limitTime':7200}}}",
        ["spaceShip"] = """
            {'config':{
              'spaceShips':{'1':{'spaceShipId':1,'areaId':1,'rewardId':2,'parts':{
                '1':{'name':'wing','rewardId':1,'levels':{
                  '1':{'level':1,'recoverRate':0.5,'cost':[{'key':'resourceGold','count':15}],'costItem':{'key':'itemFix','count':1}},
                  '2':{'level':2,'recoverRate':0.5,'cost':[{'key':'resourceGold','count':90}]}}},
                '2':{'name':'tail','levels':{'1':{'level':1,'cost':[]}}}}}},
              'battle':{'1':{'parts':{
                '1':{'levels':{'10':{'fuel':99},'2':{'fuel':8,'magnet':{'effectTime':2}},'0':{'fuel':1,'magnet':{'effectTime':1}}}},
                '2':{'levels':{'0':{'fuel':20,'magnet':{'effectTime':4}}}}}}},
              'production':{'1':{'storage':100,'produceTime':3600,'basicCount':10,'additionCount':5}}},
             'initData':{'spaceShips':{'1':{'parts':{'1':{'partId':1,'level':0,'status':0},'2':{'partId':2,'level':1,'status':0}}}}}}
            """,
    };

    /// <summary>
    /// Files given as empty objects, with no records in them. A test that needs records in one of
    /// these calls Configure for it itself.
    /// </summary>
    private static readonly string[] EmptyFiles =
    [
        "user",
        "userHead",
        "unlockSystem",
        "friend",
        "rewardCalculation",
        "leagueRank",
        "bossRank",
        "dailyReward",
        "giftPack",
        "shop",
        "spaceShipReward",
        "monsterEgg",
    ];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before each of
    /// them and puts back files that an earlier case replaced.
    /// </summary>
    protected MetaGameTest() => UseSmallWorld();

    /// <summary>
    /// Read afresh at each use: a test that advances the time must save the start first.
    /// </summary>
    protected static int Now => NTPManger.Instance.time;
    protected static int Gold => ResourceDataHandler.Instance.GetGoldCount();

    protected static void UseSmallWorld()
    {
        foreach (var name in EmptyFiles)
            Configure(name, "{}");
        foreach (var (name, json) in SmallWorld)
            Configure(name, json);
    }

    /// <summary>
    /// Swaps all single quotes for double ones, so the text given here cannot contain an
    /// apostrophe.
    /// </summary>
    protected static void Configure(string name, string json) => UseConfig($"{name}.json", json.Replace('\'', '"'));

    /// <summary>Loads every handler as the end of a login does.</summary>
    protected static void Load() => ModuleDataHandler.Instance.GameLoadData();

    /// <summary>Applies a change set as a reply would.</summary>
    protected static void Change(string json) => ObjectDataHandler.Instance.SetObjects(Map(json));

    protected static string Json(object? value) => JsonParse.SerializeObject(value).Replace('"', '\'');

    /// <summary>Collects the user info of every later post of a notification.</summary>
    protected List<object?> Listen(string name)
    {
        // Handed back still empty and filled by later posts, so a test must call this before the
        // action it watches. A post without user info adds a null, and so still counts.
        List<object?> heard = [];
        NotificationCenter.Default.Register(name, this, message => heard.Add(message.UserInfo));
        return heard;
    }
}
