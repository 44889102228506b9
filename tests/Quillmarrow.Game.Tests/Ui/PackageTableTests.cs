/*
 * Finds the generated component classes by reflection and holds them, and the addresses their
 * registrars add to UiFactory, against a table with a row for each package. Classes that bind
 * their own parts are told apart by the package's XML file, and hand-written subclasses by their
 * name. One test checks each row and the start-up order; the other checks the totals over all
 * packages, including the bound fields. A change to a package's components therefore usually needs
 * both its row and the totals brought into line.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>
/// The registrars and generated classes against the package table: for each package its id, its generated classes,
/// the addresses its registrar registers, how many of those go to a hand-written subclass and how many to a class
/// that binds its own parts.
/// </summary>
public sealed class PackageTableTests : GameTest
{
    /// <summary>
    /// Holds every type of the assembly with UiBindings; the generated classes and registrars are
    /// looked up here.
    /// </summary>
    private static readonly Type[] Types = typeof(UiBindings).Assembly.GetTypes();

    // Start-up order; AppLoading's registrar is never called at start-up.
    public static TheoryData<int, string, string, int, int, int, int> Table =>
        new()
        {
            { 1, "Desc_Base", "rism5asz", 35, 35, 14, 0 },
            { 2, "Desc_SplitUI", "smzg7y45", 8, 8, 1, 0 },
            { 3, "Desc_Loading", "vc74fbrk", 3, 3, 0, 0 },
            { 4, "Desc_AreaMap", "xdp1cklc", 58, 58, 28, 0 },
            { 5, "Desc_BattlePrepare", "xw18hkfk", 8, 8, 5, 0 },
            { 6, "Desc_Common", "xg7sz14v", 76, 77, 9, 1 },
            { 7, "Desc_EduHeroMonster", "xwtc9pn8", 53, 53, 12, 0 },
            { 8, "Desc_EduMain", "xlmkuzwq", 18, 18, 8, 0 },
            { 9, "Desc_Friend", "xxwn4js4", 20, 20, 11, 0 },
            { 10, "Desc_Icon", "xm0bjz54", 20, 20, 8, 0 },
            { 11, "Desc_SpaceShip", "xkglr18w", 32, 32, 17, 0 },
            { 12, "Desc_SpaceShipAttire", "uxeiqo2m", 6, 6, 2, 0 },
            { 13, "Desc_TestUI", "rflanoih", 16, 16, 1, 0 },
            { 14, "Desc_SpaceShipBattle", "dwsl3hiw", 18, 18, 7, 0 },
            { 15, "Desc_PvpBattleMainPrepare", "2xo4bx3o", 14, 14, 0, 0 },
            { 16, "Desc_GameOver", "xlf6vswh", 17, 17, 3, 0 },
            { 17, "Desc_BattleRevenge", "qua4agj8", 5, 5, 1, 0 },
            { 18, "Desc_Reward", "5a4hmi8t", 9, 9, 3, 0 },
            { 19, "Desc_Login", "qws65bne", 3, 3, 0, 0 },
            { 20, "Desc_Shop", "u5an8lfk", 9, 9, 5, 0 },
            { 21, "Desc_EmotionUI", "d9psfskj", 2, 2, 1, 0 },
            { 22, "Desc_EmailUI", "2f3yw4x8", 8, 8, 1, 0 },
            { 23, "Desc_Fosterage", "za25eug3", 16, 16, 9, 0 },
            { 24, "Desc_OpenCG", "953ej2jw", 10, 10, 0, 0 },
            { 25, "Desc_UserSetName", "s7euywh8", 4, 4, 0, 0 },
            { 26, "Desc_GiftPack", "um2yn9s1", 5, 5, 0, 0 },
            { 27, "Desc_FriendRequest", "mogyoxm4", 9, 9, 2, 0 },
            { 28, "Desc_Rate", "liw81htl", 3, 3, 0, 0 },
            { 29, "Desc_EnergyPackage", "vu8cn2q3", 2, 2, 0, 0 },
            { 30, "Desc_RegisterNotification", "wjj0ipuy", 2, 2, 0, 0 },
            { 31, "Desc_FacebookGift", "xfsukyzu", 12, 12, 2, 0 },
            { 32, "Desc_CommonFriend", "ost329ht", 2, 2, 0, 0 },
            { 33, "Desc_AddFriendReward", "f4mwpx5m", 4, 4, 1, 0 },
            { 34, "Desc_HeroUpMain", "cqxmwmkk", 5, 5, 0, 0 },
            { 35, "Desc_FreeUpgradePart", "ka0wfjck", 2, 2, 0, 0 },
            { 36, "Desc_HeroRelay", "scqp9ulv", 4, 4, 0, 0 },
            { 37, "Desc_InfoView", "1xkxjrl9", 6, 6, 2, 0 },
            { 38, "Desc_ShipDash", "k59k2n8m", 10, 10, 2, 0 },
            { 39, "Desc_Ads", "q6bo87d2", 2, 3, 0, 1 },
            { 40, "Desc_Rank", "eoglv0np", 40, 42, 3, 2 },
            { 41, "Desc_FacebookInvite", "hwv4xlj0", 9, 10, 0, 1 },
            { 42, "Desc_CommonDashAndFriend", "iysasm1i", 9, 10, 1, 1 },
            { 43, "Desc_FriendBoss", "0qndkxbi", 31, 41, 0, 10 },
            { 44, "AttackUI", "x4mpde7c", 36, 36, 16, 0 },
            { 45, "Desc_FacebookShare", "tjwszx47", 3, 3, 0, 0 },
            { 46, "DailyReward", "dox6gur9", 7, 7, 0, 0 },
            { 47, "Sensitivity", "m1ppnz1h", 11, 12, 0, 1 },
            { 48, "Desc_UpgradeShipStory", "9r267ux5", 0, 2, 0, 2 },
            { 49, "AreaMapUI", "rmi7hyew", 4, 6, 0, 2 },
            { 50, "FlightShootUI", "1qgszcx7", 15, 21, 0, 6 },
            { 51, "LanguageLoadingUI", "5bxdz4w1", 2, 2, 0, 0 },
            { 52, "ConversionRewardUI", "fw50flw0", 1, 1, 0, 0 },
            { 0, "AppLoading", "sj9rti7c", 1, 1, 0, 0 },
        };

    /// <summary>
    /// Generated and own-bound classes together make up the registrations: Desc_FriendBoss has 31
    /// and 10, hence 41. Subclasses are no extra registrations, as each takes the place of its
    /// generated class under the same address.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_package_registers_what_the_table_gives(
        int position,
        string package,
        string id,
        int generated,
        int registrations,
        int subclasses,
        int ownBindings
    )
    {
        var ownBound = OwnBoundNames(package);
        // The namespace must equal the package name, and UrlOf drops whatever is not a component
        // class, so the hand-written subclasses are not counted here.
        var classes = Types.Where(type => type.Namespace == package && UrlOf(type) is not null).ToList();
        var added = AddedClasses.Count(name => name.StartsWith(package + ".", StringComparison.Ordinal));
        UiBindings.BindAll();
        var startUp = UiFactory.Addresses.Select(url => url["ui://".Length..][..8]).Distinct().ToList();
        // For packages bound at start-up this is a second call, and it must not raise their number
        // of addresses. For AppLoading it is the call that registers them.
        Binder(package).Invoke(null, null);
        var registered = UiFactory
            .Addresses.Where(url => url.StartsWith("ui://" + id, StringComparison.Ordinal))
            .ToList();

        // Assert.Single demands that all classes of the package share one id before that id is
        // compared with the table.
        Assert.Equal(
            (id, generated, registrations, subclasses, ownBindings),
            (
                Assert.Single(classes.Select(type => UrlOf(type)!["ui://".Length..][..8]).Distinct()),
                classes.Count(type => !ownBound.Contains(type.Name)) - added,
                registered.Count - added,
                classes.Count(type => SubclassOf(type) is not null),
                classes.Count(type => ownBound.Contains(type.Name))
            )
        );
        // Equal counts could hide one address missing and another too many, so the full addresses
        // are compared as well.
        Assert.Equal(classes.Select(UrlOf).Order(), registered.Order());
        // Positions count from one and indexes from zero. Position 0 marks a package left out at
        // start-up, for which IndexOf gives -1.
        Assert.Equal(position == 0 ? -1 : position - 1, startUp.IndexOf(id));
    }

    /// <summary>
    /// Parts that our own screens added to components beyond the package's list, each drawn or driven by its screen:
    /// single pictures and labels, and the alert's panel that scrolls a long message. Everything else binds as the list
    /// gives.
    /// </summary>
    private static readonly string[] AddedClasses = [];

    /// <summary>
    /// Entries are written as namespace, class and field. Each must exist in a generated class, or
    /// the count in the totals test fails.
    /// </summary>
    private static readonly string[] AddedFields = ["Desc_Base.UI_AlertNode.m_contentScroll"];

    [Fact]
    public void The_generated_classes_bind_the_totals_of_the_table()
    {
        var generated = Types
            .Where(type => UrlOf(type) is not null && !OwnBoundNames(type.Namespace!).Contains(type.Name))
            .ToList();
        // DeclaredOnly leaves out fields inherited from the base component, and the "m_" prefix
        // picks the bound parts from what remains.
        var fields = generated
            .Where(type => !AddedClasses.Contains(type.FullName))
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(field => field.Name.StartsWith("m_", StringComparison.Ordinal))
            .ToList();
        var added = fields
            .Where(field => AddedFields.Contains($"{field.DeclaringType!.FullName}.{field.Name}"))
            .ToList();
        // The added fields are taken out before the totals are compared, so a part listed in
        // AddedFields leaves 4005 as it is.
        fields = [.. fields.Except(added)];

        Assert.Equal(AddedFields.Length, added.Count);
        // A component with nothing to bind has no class of its own.
        Assert.DoesNotContain(generated, type =>
            !type.GetFields().Any(field => field.Name.StartsWith("m_", StringComparison.Ordinal))
        );
        // 705 is the sum of the table's generated column, AppLoading's one class included. The 364
        // controllers and 9 transitions are part of the 4005 fields, not additional to them.
        Assert.Equal(
            (705, 4005, 364, 9),
            (
                generated.Count(type => !AddedClasses.Contains(type.FullName)),
                fields.Count,
                fields.Count(field => field.FieldType == typeof(Controller)),
                fields.Count(field => field.FieldType == typeof(Transition))
            )
        );
    }

    /// <summary>
    /// Relies on the naming rule that package X has a class XBinder in namespace X; Single throws
    /// if there is none.
    /// </summary>
    private static MethodInfo Binder(string package) =>
        Types.Single(type => type.FullName == $"{package}.{package}Binder").GetMethod("BindAll")!;

    /// <summary>
    /// Drops "UI_" from the name and looks in the same namespace: UI_AlertNode would lead to
    /// AlertNode. A class of that name counts only if it derives from the generated one. The type
    /// passed in must have the prefix, which UrlOf has already made sure of for the callers' lists.
    /// </summary>
    private static Type? SubclassOf(Type type) =>
        type.Assembly.GetType($"{type.Namespace}.{type.Name["UI_".Length..]}") is { } subclass
        && subclass.IsSubclassOf(type)
            ? subclass
            : null;

    // Components whose class is written by hand and binds its own parts, as the package file marks them.
    private static HashSet<string> OwnBoundNames(string package) =>
        [
            .. XDocument
                .Load(Path.Combine(ContentFolder.Root, "ui", package + ".xml"))
                .Descendants("component")
                .Where(component => (string?)component.Attribute("class") == "partial")
                .Select(component => "UI_" + (string)component.Attribute("name")!),
        ];

    /// <summary>
    /// Gives null for a type without the "UI_" prefix or without a public static URL field, and the
    /// callers use that null to sort out what is no component class.
    /// </summary>
    private static string? UrlOf(Type type) =>
        type.Name.StartsWith("UI_", StringComparison.Ordinal)
            ? type.GetField("URL", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string
            : null;
}
