/*
 * Checks that the classes whose names begin with UI_ agree with the UI packages: that start-up
 * registers them, that they build as the right class, and that their m_ fields hold the parts of
 * the same name. Reflection over the static Bindings array supplies the cases, so a new class is
 * tested without a new row, while the places of parts are listed by hand. The constructor calls
 * BindAll before each case, as xUnit makes a new instance for each. A test that needs the loading
 * screen's binder, loaded packages or a logged-in player sets that up itself. Dispose ends the
 * server if LogIn started one.
 */
using System.Reflection;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class UiBindingsTests : GameTest
{
    /// <summary>
    /// Static because Packages reads it while xUnit gathers the cases, before an instance exists. A
    /// handwritten subclass lacks the prefix, so it is not listed here but looked up from its UI_
    /// class when that is built.
    /// </summary>
    private static readonly Type[] Bindings =
    [
        .. typeof(UiBindings).Assembly.GetTypes().Where(type => type.Name.StartsWith("UI_", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// Stays null in a test that never calls LogIn, hence the null check in Dispose.
    /// </summary>
    private GameServer? _server;

    public UiBindingsTests() => UiBindings.BindAll();

    /// <summary>
    /// A class's namespace doubles as the name of its package, so each distinct namespace becomes
    /// one case.
    /// </summary>
    public static TheoryData<string> Packages => [.. Bindings.Select(type => type.Namespace!).Distinct()];

    public override void Dispose()
    {
        // The game restarts while the server it logged in to is still there; only then is the
        // server disposed.
        Restart();
        _server?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Start_up_registers_every_component_but_the_first_loading_screen()
    {
        // Except leaves the addresses of classes that are not registered, so this fails both when
        // another class is missing and when the loading screen is registered. An address
        // registered without a UI_ class would go unnoticed.
        Assert.Equal([AppLoading.UI_LoadingNode.URL], Bindings.Select(UrlOf).Except(UiFactory.Addresses));
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_component_builds_as_its_class_with_each_field_holding_the_part_of_its_name(string package)
    {
        // BindAll leaves out the loading screen, so without its own binder UI_LoadingNode would
        // not be built as its class.
        AppLoading.AppLoadingBinder.BindAll();
        LogIn();
        foreach (var type in Bindings.Where(type => type.Namespace == package))
        {
            using var panel = (Panel)UiPackage.CreateFromUrl(UrlOf(type))!;

            // For Desc_Base.UI_AlertNode this looks for Desc_Base.AlertNode. A type of that name
            // counts only if it derives from the UI_ class, and then the panel must be exactly
            // that subclass, as IsType accepts no base class.
            var subclass = type.Assembly.GetType($"{package}.{type.Name["UI_".Length..]}");
            Assert.IsType(subclass?.IsSubclassOf(type) == true ? subclass : type, panel);
            // Both strings begin with the class, so a failure tells where it happened. An unfilled
            // field gives a null name, hence "m_" alone, and fails too.
            foreach (
                var field in type.GetFields().Where(field => field.Name.StartsWith("m_", StringComparison.Ordinal))
            )
                Assert.Equal($"{type}.{field.Name}", $"{type}.m_{NameOfPart(field, panel)}");
        }
    }

    // A reordered or re-kinded part still compiles and still binds by name, so its place is checked here.
    [Theory]
    [InlineData(Desc_GameOver.UI_GameOverPVENode.URL, "m_newRecord", 2, typeof(TextBlock))]
    [InlineData(Desc_GameOver.UI_GameOverPVENode.URL, "m_modeText", 3, typeof(TextBlock))]
    [InlineData(Desc_GameOver.UI_GameOverFriendsBossMainNode.URL, "m_newRecord", 2, typeof(TextBlock))]
    [InlineData(Desc_GameOver.UI_GameOverFriendsBossMainNode.URL, "m_modeText", 3, typeof(TextBlock))]
    [InlineData(Desc_GameOver.UI_GameOverFriendsBossNode.URL, "m_text", 4, typeof(TextBlock))]
    [InlineData(Desc_EduHeroMonster.UI_HeroMonsterBoxNode.URL, "m_gradeNode2", 9, typeof(Panel))]
    [InlineData(Desc_EduHeroMonster.UI_HeroMonsterBoxNode.URL, "m_waveIcon", 11, typeof(Picture))]
    [InlineData(Desc_AreaMap.UI_FriendBossInviteNode.URL, "m_titleBg", 4, typeof(Panel))]
    [InlineData(Desc_AreaMap.UI_FriendBossRuleNode.URL, "m_ruleNode", 3, typeof(Panel))]
    [InlineData(Desc_Fosterage.UI_FosterOverCellNode.URL, "m_levelLabel", 3, typeof(TextBlock))]
    [InlineData(Desc_Fosterage.UI_FosterOverCellNode.URL, "m_gradeNode", 4, typeof(Panel))]
    [InlineData(Desc_FreeUpgradePart.UI_BindAndInviteNode.URL, "m_titleBackground", 1, typeof(Panel))]
    [InlineData(Desc_FriendRequest.UI_FriendRequestMainNode.URL, "m_titleBackground", 2, typeof(Panel))]
    [InlineData(Desc_EmailUI.UI_EmailContentNode.URL, "m_background1", 1, typeof(Panel))]
    [InlineData(Desc_FriendBoss.UI_FriendBossRuleMainNode.URL, "m_titleBackground", 1, typeof(Panel))]
    [InlineData(Desc_FriendBoss.UI_FriendBossRuleMainNode.URL, "m_ruleNode", 2, typeof(Panel))]
    [InlineData(Desc_FriendBoss.UI_FriendBossMainNode.URL, "m_background2", 1, typeof(Panel))]
    [InlineData(Desc_FacebookGift.UI_FacebookItemNode.URL, "m_titleBg", 1, typeof(Panel))]
    [InlineData(Desc_FacebookGift.UI_InviteFriendPopupNode.URL, "m_titleBg", 4, typeof(Panel))]
    [InlineData(Desc_FacebookGift.UI_FacebookLikeItemNode.URL, "m_titleBg", 1, typeof(Panel))]
    [InlineData(Desc_FacebookInvite.UI_FacebookSendInvitation.URL, "m_titleBackground", 1, typeof(Panel))]
    [InlineData(Desc_FacebookShare.UI_ShareFacebookNode.URL, "m_codeImage", 6, typeof(Picture))]
    [InlineData(Desc_Rank.UI_RankDayReportNode.URL, "m_titleBackground", 1, typeof(Panel))]
    [InlineData(Desc_Rank.UI_RankRewardMainNode.URL, "m_titleBg", 1, typeof(Panel))]
    [InlineData(Desc_Rank.UI_RankMainNode.URL, "m_titleBackground", 1, typeof(Panel))]
    public void Parts_that_layouts_tend_to_move_are_bound_at_their_places(
        string url,
        string field,
        int index,
        Type kind
    )
    {
        // The packages of the rows and of the components that they hold.
        foreach (var package in Bindings.Select(type => type.Namespace!).Distinct())
            UiPackage.Add(package);
        using var panel = (Panel)UiPackage.CreateFromUrl(url)!;

        // A renamed field gives null here, and the test then stops with a null reference on the
        // next line.
        var part = panel.GetType().GetField(field)!;
        Assert.Equal(kind, part.FieldType);
        // Compares by reference, so another part of the same kind at that index does not pass.
        Assert.Same(panel.ChildAt(index), part.GetValue(panel));
    }

    [Fact]
    public void A_component_can_be_created_whenever_its_package_is_loaded()
    {
        // No package is loaded yet, so creation gives null rather than throwing.
        Assert.Null(Desc_Base.UI_AlertNode.CreateInstance());

        UiPackage.Add("Desc_Base");
        // Reaching the title inside the cancel button shows that nested components are bound as
        // well, not just the outer one.
        Assert.NotNull(Desc_Base.UI_AlertNode.CreateInstance().m_cancelButton.m_title);

        UiPackage.Remove("Desc_Base");
        Assert.Null(Desc_Base.UI_AlertNode.CreateInstance());
    }

    [Fact]
    public void Creating_an_unregistered_component_fails_instead_of_giving_null()
    {
        UiPackage.Add("AppLoading");
        // The loading screen's binder is not called here, so what is built at its address is not a
        // UI_LoadingNode and the cast fails.
        Assert.Throws<InvalidCastException>(AppLoading.UI_LoadingNode.CreateInstance);
    }

    // Many components draw the player's data as they are built.
    private void LogIn()
    {
        // The order matters: the address is known once the server has started, the URLs are made
        // from it, and the socket opens before the player registers. The server runs on the test's
        // own Time.
        _server = GameServer.Start(new(ContentFolder.Root, HostSettings.DataFolder) { Time = Time });
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        UserDataHandler.Instance.UserRegister("Wren");
        Settle(30);
    }

    /// <summary>
    /// URL belongs to the class, as the InlineData rows need a constant, so it is read without an
    /// instance.
    /// </summary>
    private static string UrlOf(Type type) => (string)type.GetField("URL")!.GetValue(null)!;

    /// <summary>
    /// A field may hold a widget, a controller or a transition, and each is asked for its own Name.
    /// Anything else, null included, gives null, which the caller's comparison turns into a
    /// failure.
    /// </summary>
    private static string? NameOfPart(FieldInfo field, Panel panel) =>
        field.GetValue(panel) switch
        {
            Widget widget => widget.Name,
            Controller controller => controller.Name,
            Transition transition => transition.Name,
            _ => null,
        };
}
