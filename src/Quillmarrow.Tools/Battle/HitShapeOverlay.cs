/*
 * Strokes an outline round each live collider whose layer has a colour. Draw takes the colour from
 * ColorOf and the corners from Corners, then carries them through world space to the screen; it
 * keeps nothing between calls.
 */
using GamePlay;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Physics;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Outlines the hit shapes of a battle: the player's side green, the enemy's red and pickups yellow; and in blue the
/// frames by which the walls hold the steered figures.
/// </summary>
internal static class HitShapeOverlay
{
    private const int CircleCorners = 24;

    public static void Draw(Painter painter)
    {
        if (Camera.Main is not { } camera)
            return;
        foreach (var collider in PhysicsWorld.LiveColliders)
        {
            if (ColorOf((UnitLayer)collider.Entity.Layer) is not { } color)
                continue;
            // The offset is added before ToWorld, so it goes through the entity's transform along
            // with the corner.
            Vector2[] outline =
            [
                .. Corners(collider)
                    .Select(corner => camera.WorldToScreen(collider.Transform.ToWorld(corner + collider.Offset))),
            ];
            painter.Stroke(Contour.Polygon(outline), color, 2);
        }
    }

    /// <summary>
    /// The first arm that fits wins, so a layer named higher up keeps its colour even if its number
    /// lies in the range from DefenseBullet up. Null means no outline.
    /// </summary>
    private static Color? ColorOf(UnitLayer layer) =>
        layer switch
        {
            UnitLayer.Space or UnitLayer.SpaceOnlyHero or UnitLayer.ControlBody => null,
            UnitLayer.Item => new Color(1, 1, 0),
            UnitLayer.HeroOnlySpace => new Color(0.3f, 0.55f, 1),
            UnitLayer.Boss or >= UnitLayer.DefenseBullet => new Color(1, 0, 0),
            _ => new Color(0, 1, 0),
        };

    /// <summary>
    /// Corners go round in order, or the outline would cross itself: a box of 4 by 2 gives (2, 1),
    /// (-2, 1), (-2, -1), (2, -1). A circle's 24 corners stand 15 degrees apart.
    /// </summary>
    private static IEnumerable<Vector2> Corners(Collider collider) =>
        collider switch
        {
            PolygonCollider polygon => polygon.Points.ToArray(),
            BoxCollider { Size: var size } =>
            [
                size / 2,
                new Vector2(-size.X, size.Y) / 2,
                -size / 2,
                new Vector2(size.X, -size.Y) / 2,
            ],
            CircleCollider circle => Enumerable
                .Range(0, CircleCorners)
                .Select(i => MathF.Tau * i / CircleCorners)
                .Select(angle => circle.Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))),
            _ => [],
        };
}
