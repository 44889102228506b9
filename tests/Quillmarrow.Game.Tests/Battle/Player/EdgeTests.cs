using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class EdgeTests : GameTest
{
    // In node units, some 7 pixels of the picture: the tip of an ear, a fin or a flag may show past the edge, a head,
    // a rocket's nose or tail, or a flag may not.
    private const float Overhang = 4.5f;

    private static readonly (string Name, Vector2 Push)[] Edges =
    [
        ("top", new(0, 1)),
        ("bottom", new(0, -1)),
        ("left", new(-1, 0)),
        ("right", new(1, 0)),
    ];

    public static TheoryData<int, string> Heroes => Cases(1, 2, 3, 4, 5);

    public static TheoryData<int, string> Ships => Cases(1, 2, 3, 4, 5, 6, 7);

    // The pets that the player steers while the hero rides them, with the skill that mounts it. Bruiser's ride only
    // throws its punch, and is never steered.
    private static readonly Dictionary<int, string> Rides = new()
    {
        [9] = "MonsterSkill404",
        [10] = "MonsterSkill405",
        [13] = "MonsterSkill321",
        [31] = "MonsterSkill291",
        [33] = "MonsterSkill274",
        [34] = "MonsterSkill266",
        [35] = "MonsterSkill293",
        [37] = "MonsterSkill200",
        [41] = "MonsterSkill273",
    };

    public static TheoryData<int, string> Riders => Cases([.. Rides.Keys]);

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_pushed_against_an_edge_is_drawn_on_screen(int hero, string edge)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = hero, Invincible = true });
        battle.RunFrames(2);
        PushToTheEdge(battle, battle.Hero, battle.Hero, edge, [battle.Hero], hurtBoxInside: true);
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void A_ship_pushed_against_an_edge_is_drawn_on_screen(int area, string edge)
    {
        var battle = TestBattle.Start(
            new FlightPlan
            {
                Stage = area * 100 + 1,
                Pet = 0,
                Invincible = true,
            }
        );
        var ship = battle.Ship;
        battle.RunUntil(() => battle.Node.skillBox.listener == ship, 10, "the ship to be steered");
        // The hull's hit shape is one box for every ship, which reaches below some of their figures: what is drawn must
        // stay in the room, not all of that box.
        PushToTheEdge(battle, ship, ship, edge, [ship], hurtBoxInside: false);
    }

    [Theory]
    [MemberData(nameof(Riders))]
    public void A_ridden_pet_pushed_against_an_edge_is_drawn_on_screen(int pet, string edge)
    {
        var battle = Ride(pet, invincible: true);
        // The hero hides while it rides; were it to show, it would have to stay on screen as well.
        PushToTheEdge(battle, battle.Node.skillBox.listener!, battle.Pet, edge, [battle.Pet, battle.Hero], false);
    }

    // What the shots meet is the small body that they met before the walls held the whole figure, in configuration
    // units from the middle: half the width of a hero's box, the radius of a ridden pet's circle. A shot that meets
    // only such bodies and the walls, and not the hit shapes of the figures, shows it alone. A ridden pet is hit by
    // the hit shapes of its figure, but for after a curse has turned it into a chicken and back, when it takes its
    // circle again.
    [Theory]
    [InlineData(0, 1, 0.6f)]
    [InlineData(0, 2, 0.6f)]
    [InlineData(0, 3, 0.6f)]
    [InlineData(0, 4, 0.6f)]
    [InlineData(0, 5, 0.6f)]
    [InlineData(9, 1, 0.79f)]
    [InlineData(10, 1, 0.79f)]
    [InlineData(13, 1, 0.79f)]
    [InlineData(31, 1, 0.79f)]
    [InlineData(33, 1, 0.55f)]
    [InlineData(34, 1, 0.79f)]
    [InlineData(35, 1, 0.79f)]
    [InlineData(37, 1, 0.79f)]
    [InlineData(41, 1, 0.55f)]
    public void A_shot_beside_the_small_body_misses_though_the_figure_reaches_it(int pet, int hero, float reach)
    {
        var battle = pet == 0 ? TestBattle.Start(TestBattle.Quiet with { Hero = hero }).HoldFire() : Ride(pet);
        Unit flier = pet == 0 ? battle.Hero : battle.Pet;
        if (pet != 0)
        {
            battle.Pet.triggerChicken(GameTest.Map("{'duration':0.2}"));
            Assert.Equal(MonsterStatus.Chicken, battle.Pet.status);
            battle.RunUntil(() => battle.Pet.status != MonsterStatus.Chicken, 10, "the curse to end");
            Assert.Same(battle.Pet, battle.Hero.combineMonster);
        }
        battle.RunFrames(2);
        const float half = 0.05f * 32;

        bool Touches(float gap)
        {
            var shot = battle.Shoot(
                nameof(Bullet),
                battle.Hero,
                flier.bodyCenter,
                GameTest.Map("{'collisionBox':{'width':0.1,'height':0.1},'number':{'calculation':['constant']}}")
            );
            shot.position = flier.bodyCenter - new Vector3(reach.toMP() + half + gap, 0, 0);
            shot.currentLayer = UnitLayer.DefenseBulletIgnoreSpecial;
            battle.RunFrames(3);
            var touched = shot.waitingDelete;
            shot.deleteLater = true;
            battle.RunFrames();
            return touched;
        }

        Assert.False(Touches(2), "A shot beside the body hit it.");
        Assert.True(Touches(-2 * half - 2), "A shot on the edge of the body missed it.");
    }

    private static TestBattle Ride(int pet, bool invincible = false)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = pet, Invincible = invincible }).HoldFire();
        var (box, monster) = (battle.Node.skillBox, battle.Pet);
        battle.RunUntil(() => monster.status == MonsterStatus.Chase, 5, "the pet to follow");
        battle.RunUntil(
            () =>
            {
                box.GCSyncTouchButtonA();
                return TestBattle.SkillOf(monster, Rides[pet])
                    is Combiner { combinerStatus: MonsterCombinerStatus.Riding };
            },
            30,
            "the hero to ride"
        );
        return battle;
    }

    private static TheoryData<int, string> Cases(params int[] ids)
    {
        var cases = new TheoryData<int, string>();
        foreach (var id in ids)
        foreach (var (name, _) in Edges)
            cases.Add(id, name);
        return cases;
    }

    /// <summary>
    /// Steers the unit against an edge and holds it there for a second, through the figure's bob and sway: the
    /// figures of <paramref name="drawn"/>, the unit's among them, must stay in the room, and so must the unit's hurt box if
    /// <paramref name="hurtBoxInside"/>. Measured in the battle's own space, which a shake of the screen moves as a
    /// whole.
    /// </summary>
    private static void PushToTheEdge(
        TestBattle battle,
        SkillBoxDelegate steered,
        Unit unit,
        string edge,
        Unit[] drawn,
        bool hurtBoxInside
    )
    {
        var push = Edges.Single(known => known.Name == edge).Push;
        var room = battle.Data.spaceBox;
        var (axis, sign) = push.X != 0 ? (0, push.X) : (1, push.Y);
        unit.setBodyPosition(unit.getRoomVec(0.5f + push.X * 0.2f, 0.5f + push.Y * 0.1f));
        steered.skillBoxGCMoveStart(push.toV3());
        battle.RunFrames(Clock.FramesPerSecond);
        // It got there: its body meets the edge.
        var centre = unit.bodyCenter;
        Assert.InRange(
            sign * (axis == 0 ? centre.X - room.Center.X : centre.Y - room.Center.Y),
            (axis == 0 ? room.Width - unit.collisionSize.X : room.Height - unit.collisionSize.Y) / 2 - 1,
            float.MaxValue
        );
        var wall = sign > 0 ? (axis == 0 ? room.MaxX : room.MaxY) : (axis == 0 ? room.MinX : room.MinY);
        var worst = drawn.ToDictionary(figure => figure, _ => float.MinValue);
        var hurtWorst = float.MinValue;
        for (var frame = 0; frame < Clock.FramesPerSecond; frame++)
        {
            battle.RunFrames();
            Assert.Same(steered, battle.Node.skillBox.listener);
            foreach (var figure in drawn.Where(figure => figure.visible && figure.sa is { visible: true }))
            {
                foreach (var corner in FigureCorners(figure.sa!))
                {
                    var at = battle.Node.convertToNodeSpace(figure.sa!.convertToWorldSpace(corner.X, corner.Y));
                    worst[figure] = Math.Max(worst[figure], sign * ((axis == 0 ? at.X : at.Y) - wall));
                }
            }
            foreach (var hurt in unit.colliderTable.Where(collider => hurtBoxInside && collider.Name == "center"))
            {
                foreach (
                    var corner in (Vector3[])
                        [new(hurt.Bounds.MinX, hurt.Bounds.MinY, 0), new(hurt.Bounds.MaxX, hurt.Bounds.MaxY, 0)]
                )
                {
                    var at = battle.Node.convertToNodeSpace(corner);
                    hurtWorst = Math.Max(hurtWorst, sign * ((axis == 0 ? at.X : at.Y) - wall));
                }
            }
        }
        Assert.True(worst[unit] > float.MinValue, $"At the {edge}, the {unit.unitType} was never drawn.");
        foreach (var (figure, past) in worst.Where(drawing => drawing.Value > float.MinValue))
            Assert.True(
                past <= Overhang,
                $"At the {edge}, the {figure.unitType}'s figure is drawn {past:0.#} past the edge."
            );
        Assert.True(hurtWorst <= 0.5f, $"At the {edge}, the hurt box reaches {hurtWorst:0.#} out of the room.");
    }

    /// <summary>
    /// The corners, in the skeleton's space, of the pictures of the figure's own art that show: not the effects about
    /// it (a ride's halo and whirl, sparks) nor the flame of its jet, which may trail past the edge.
    /// </summary>
    private static IEnumerable<Vector2> FigureCorners(SkeletonAnimation figure)
    {
        var player = figure.player;
        var corners = new Vector2[8];
        foreach (var bone in player.DrawOrderIndices.ToArray())
        {
            if (
                player.AttachmentOf(bone) is not { IsHitShape: false } attachment
                || attachment.Name.StartsWith("fx/", StringComparison.Ordinal)
                || player.Bones[bone].Name.StartsWith("flame", StringComparison.Ordinal)
            )
                continue;
            var count = player.GetCorners(bone, corners);
            for (var i = 0; i < count; i++)
                yield return corners[i];
        }
    }
}
