/*
 * Builds two rings of four solid walls round the battle box. createFixture, which createBody calls
 * once the body exists, refreshes the space size, moves the body to the bottom middle of the box
 * and hands the box to the rules before it builds. The wall offsets in createWalls are relative to
 * that position, so the two must change together.
 */
namespace GamePlay;

/// <summary>The walls round the battle space: a thick one at each edge, and a thin "extra" one a little further out.</summary>
public class Space : Unit
{
    public static readonly Vector3 OriginSize = new Vector3(26, 16.5f, 0).toMP();

    private const float MainHalfThickness = 50 * FloatConvert.PTM_RATIO;
    private const float ExtraDistance = 4 * FloatConvert.PTM_RATIO;

    public override string unitType => "Space";
    public override bool sensor => false;
    public override UnitLayer originLayer => UnitLayer.Space;
    public override string parentName => ShowTag.BattleSpaceBackgroundNode;

    protected override bool hearsContacts => false;

    public override void createFixture()
    {
        battleData.spaceSize = GamePlayCommon.getSpaceSize();
        var box = battleData.spaceBox;
        setBodyPosition(new Vector3(box.Width / 2, box.Y, 0));
        ruleMgr.updateSpace(new SpaceRuleUpdateObject { mapBox = box, resetMapInset = true });

        // Keeps a repeated call from adding a second set of walls to the first.
        forceDestroyAllFixtures();
        // Distance equals half thickness, so the inner faces lie exactly on the box's edges.
        createWalls(
            box,
            MainHalfThickness,
            MainHalfThickness,
            [Lowercase.Bottom, Lowercase.Left, Lowercase.Top, Lowercase.Right]
        );
        // Centred 4 units out with a half thickness of 2, before scaling, these span 2 to 6 units
        // beyond the edge.
        createWalls(
            box,
            ExtraDistance,
            ExtraDistance / 2,
            [Lowercase.ExtraBottom, Lowercase.ExtraLeft, Lowercase.ExtraTop, Lowercase.ExtraRight]
        );
    }

    protected override void Awake()
    {
        base.Awake();
        group = sourceGroup = UnitGroup.Space;
        _animeType = UnitAnimeType.None;
    }

    /// <param name="distance">From an edge of the box to the middle of its wall.</param>
    private void createWalls(Rect box, float distance, float halfThickness, ReadOnlySpan<string> names)
    {
        var side = box.Width / 2 + distance;
        createFixture(new PolygonCollider2DShape(2 * box.Width, halfThickness, new(0, -distance)), names[0]);
        // Side walls are centred on the bottom edge, but reach two box heights up and down, so
        // they cover the full height.
        createFixture(new PolygonCollider2DShape(halfThickness, 2 * box.Height, new(-side, 0)), names[1]);
        createFixture(
            new PolygonCollider2DShape(2 * box.Width, halfThickness, new(0, box.Height + distance)),
            names[2]
        );
        createFixture(new PolygonCollider2DShape(halfThickness, 2 * box.Height, new(side, 0)), names[3]);
    }
}
