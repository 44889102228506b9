/*
 * Flies a help ship along its path on the area map and taps a visiting one. The help ship goes
 * through arrival, four loops of attack and departure on the path skeleton given as LocusNode, and
 * takes the path's shape off the stage with itself. The tap test needs only FriendData, whose user
 * id decides whether there is a player to visit.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class VisitSpaceShipNodeTests : GameTest
{
    public VisitSpaceShipNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    [Theory]
    [InlineData(2, -0.75f)]
    [InlineData(3, 0.75f)]
    public void A_help_ship_arrives_attacks_four_loops_turns_round_and_leaves_with_its_path(
        int index,
        float leavingScaleX
    )
    {
        var ship = (VisitSpaceShipNode)UiRoot.Instance.Add(UI_VisitSpaceShipNode.CreateInstance());
        var path = UiRoot.Instance.Add(new Shape());
        // The path is drawn in a shape of its own, which is why its removal is checked apart from
        // the ship's.
        var locus = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_125", 2, path)!;
        (ship.FollowIndex, ship.LocusNode) = (index, locus);
        var (arrive, attack) = (locus.getAnimationDuration("ui1_1"), locus.getAnimationDuration("ui1_2"));

        ship.PlayFriendBossAnimation();
        Assert.Equal("ui1_1", locus.getCurrent()?.Name);
        Run(arrive + 0.05);
        Assert.Equal("ui1_2", locus.getCurrent()?.Name);
        Assert.Equal("Effect", ship.Children[0].Name);

        // The attack is already 0.05 s old, so this stops 0.05 s short of the end of the fourth
        // loop, and the next 0.1 s passes it.
        Run(4 * attack - 0.1);
        Assert.NotNull(ship.Child("Effect"));
        Run(0.1);
        Assert.Null(ship.Child("Effect"));
        Assert.Equal(("ui1_3", leavingScaleX), (locus.getCurrent()?.Name, ship.m_graph.ScaleX));

        Run(locus.getAnimationDuration("ui1_3") + 0.05);
        Assert.Null(ship.Parent);
        Assert.Null(path.Parent);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void A_tap_on_a_visitor_opens_the_visit_only_for_a_player(int userId, bool opens)
    {
        var ship = (VisitSpaceShipNode)UiRoot.Instance.Add(UI_VisitSpaceShipNode.CreateInstance());
        ship.FriendData = new FriendData(new LooseMap { ["userId"] = userId, ["userName"] = "Ada" });
        ship.Clicked.Raise();
        RunFrames();
        Assert.Equal(opens, PopupDataHandler.Instance.GetTopWindow() is FosterageWindow);
    }
}
