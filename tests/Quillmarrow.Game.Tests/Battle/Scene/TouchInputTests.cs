/*
 * Checks how pointer events on the battle's operation area become steering, taps and notices, and
 * how the buttons follow the player's hand. Send feeds one pointer event in screen pixels and lets
 * the battle run before the next. The first test replaces the area's listener with Heard, which
 * logs every call in order; the second leaves the listener in place and records what the battle's
 * notice center posts. Settings changed midway stay in force for the rest of a test, so the order
 * of the steps matters.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class TouchInputTests : GameTest
{
    private const int Steering = 0;
    private const int Other = 1;

    [Fact]
    public void A_drag_steers_by_steps_that_add_up_to_the_whole_way_and_other_fingers_and_taps_do_not_steer()
    {
        var battle = TestBattle.Start().HoldFire();
        var area = battle.Node.skillBox.operationNode;
        var heard = new Heard();
        // From here on the area reports to the log and no longer to its former listener.
        area.listener = heard;
        var from = Display.Size * new Vector2(0.4f, 0.5f);
        var to = from + new Vector2(60, -30);

        Send(battle, PointerPhase.Down, from, Steering);
        Send(battle, PointerPhase.Move, from + new Vector2(30, 0), Steering);
        Send(battle, PointerPhase.Move, to, Steering);
        Assert.True(area.touching);
        // The number of steps differs with how the drag is split up, so it is remembered here and
        // compared after the second finger's events.
        var steered = heard.Count;

        // Another finger, down while the first one steers, is not heard.
        var second = Display.Size * new Vector2(0.6f, 0.3f);
        Send(battle, PointerPhase.Down, second, Other);
        Send(battle, PointerPhase.Move, second + new Vector2(80, 80), Other);
        Send(battle, PointerPhase.Up, second + new Vector2(80, 80), Other);
        Assert.Equal(steered, heard.Count);
        Assert.True(area.touching);

        // The finger may lift a little further on: that last step comes with the end.
        var end = to + new Vector2(10, 5);
        Send(battle, PointerPhase.Up, end, Steering);
        Assert.False(area.touching);
        Assert.Equal("start", heard[0].Kind);
        Assert.Equal(Vector3.Zero, heard[0].Delta);
        // Lifting the finger away from its last point gives one more move before the end, since
        // the end itself carries no distance.
        Assert.Equal(["move", "end"], heard[^2..].Select(step => step.Kind));
        Assert.All(heard[1..^1], step => Assert.Equal("move", step.Kind));
        // Each step is taken from the point of the one before, so the steps add up to the whole way.
        var way = heard.Aggregate(Vector3.Zero, (sum, step) => sum + step.Delta);
        // The start has no distance and the end logs zero, so only the moves add up. Here they
        // must cover (70, -25) pixels, converted to the battle's space.
        AssertNear(PointInBattle(battle, end) - heard[0].Point, way);

        heard.Clear();
        Send(battle, PointerPhase.Down, from, Steering);
        Send(battle, PointerPhase.Up, from, Steering);
        Assert.Equal("tap", Assert.Single(heard).Kind);
        // The point of a tap is in world space, whereas a drag reports points in the space of the
        // battle node, hence no PointInBattle here.
        AssertNear(new Vector3(UiRoot.RootToWorld(from / UiRoot.PixelsPerUnit), 0), heard[0].Point);
        Assert.False(area.touching);
    }

    [Fact]
    public void The_skill_box_tells_the_battle_of_a_touch_and_hides_the_heros_marker_once_unless_it_is_always_shown()
    {
        var battle = TestBattle.Start().HoldFire();
        List<string> posted = [];
        foreach (
            var name in new[]
            {
                PlayerInput.SkillBoxOperationNodeTouchBeginNotification,
                PlayerInput.SkillBoxOperationNodeTouchEndNotification,
                PlayerInput.SkillBoxSingleTapNotification,
                GamePlayNoticeDefine.HeroShowBodyNotification,
            }
        )
        {
            // For a notice that carries a flag the value is logged as well, which is how hiding
            // and showing the marker are told apart.
            battle.Node.noticeCenter.Register(name, this, message =>
                posted.Add(message.Source is bool shown ? $"{name} {shown}" : name)
            );
        }
        var from = Display.Size * new Vector2(0.4f, 0.5f);
        const string Begin = PlayerInput.SkillBoxOperationNodeTouchBeginNotification;
        const string End = PlayerInput.SkillBoxOperationNodeTouchEndNotification;
        const string Hide = GamePlayNoticeDefine.HeroShowBodyNotification + " False";
        const string Show = GamePlayNoticeDefine.HeroShowBodyNotification + " True";

        Drag(battle, from);
        Assert.Equal([Begin, Hide, End, Show], posted);

        // Shown always from the middle of a touch: the marker comes back then, and only then.
        posted.Clear();
        Send(battle, PointerPhase.Down, from, Steering);
        Send(battle, PointerPhase.Move, from + new Vector2(40, 0), Steering);
        // Turning the setting on while the marker is hidden posts Show at once. Lifting the finger
        // must then post only End, without a second Show.
        OtherDataHandler.updateAlwaysShowBody(true, postNotification: true);
        Send(battle, PointerPhase.Up, from + new Vector2(40, 0), Steering);
        Assert.Equal([Begin, Hide, Show, End], posted);

        posted.Clear();
        Drag(battle, from);
        Assert.Equal([Begin, End], posted);

        // A tap is told as a tap and a touch that begins, but it never ends.
        posted.Clear();
        Send(battle, PointerPhase.Down, from, Steering);
        Send(battle, PointerPhase.Up, from, Steering);
        // The tap is told first and the begin after it, both only when the finger lifts. The
        // always-shown setting is still on, so no marker notice is expected.
        Assert.Equal([PlayerInput.SkillBoxSingleTapNotification, Begin], posted);
    }

    [Fact]
    public void The_buttons_stand_on_the_side_of_the_players_hand_and_move_over_when_it_changes()
    {
        var battle = TestBattle.Start();
        var layout = battle.Node.baseUI.uiNode.m_skillBoxPositionStatus;
        Assert.Equal(0, layout.Index);
        // Page 0 is the layout for the right hand and page 1 the one for the left. The notice
        // makes the running battle follow without being rebuilt.
        OtherDataHandler.updateRightHandSwtich(false, postNotification: true);
        Assert.Equal(1, layout.Index);
        OtherDataHandler.updateRightHandSwtich(true, postNotification: true);
        Assert.Equal(0, layout.Index);
    }

    /// <summary>
    /// One whole touch of 40 pixels sideways, far enough to count as a drag and not as a tap.
    /// </summary>
    private static void Drag(TestBattle battle, Vector2 from)
    {
        Send(battle, PointerPhase.Down, from, Steering);
        Send(battle, PointerPhase.Move, from + new Vector2(40, 0), Steering);
        Send(battle, PointerPhase.Up, from + new Vector2(40, 0), Steering);
    }

    private static void Send(TestBattle battle, PointerPhase phase, Vector2 point, int finger)
    {
        Controls.SendPointer(phase, point, finger);
        battle.RunFrames();
    }

    /// <summary>
    /// Follows the way of a real touch: screen pixels to interface units, then to the world, then
    /// into the battle node's space.
    /// </summary>
    private static Vector3 PointInBattle(TestBattle battle, Vector2 screen) =>
        battle.Node.convertToNodeSpace(new Vector3(UiRoot.RootToWorld(screen / UiRoot.PixelsPerUnit), 0));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Start and move log their point and distance. End and tap log a zero distance, so a sum over
    /// the whole log stays correct.
    /// </summary>
    private sealed class Heard : List<(string Kind, Vector3 Point, Vector3 Delta)>, OperationNodeDelegate
    {
        public void operationMoveStart(Vector3 point, Vector3 delta) => Add(("start", point, delta));

        public void operationMove(Vector3 point, Vector3 delta) => Add(("move", point, delta));

        public void operationMoveEnd() => Add(("end", default, default));

        public void operationSingleTap(Vector3 worldPoint) => Add(("tap", worldPoint, default));
    }
}
