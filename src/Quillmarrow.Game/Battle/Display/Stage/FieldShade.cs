namespace GamePlay;

/// <summary>The black veil over the battle field behind a big entrance or attack.</summary>
public static class FieldShade
{
    private static readonly Vector2 Size = new Vector2(100).toMP();
    private static readonly Vector3 Corner = new Vector3(-10, -10, 0).toMP();

    /// <summary>Lays the veil in the back layer and fades it in.</summary>
    public static CCNodeColor darken(Unit unit, float fadeIn, float opacity = 0.8f, int z = -2)
    {
        var shade = CCNodeColor.nodeColor(Color.Black, Size);
        unit.getLayer(ShowTag.BattleBackAnimateNode).addChild(shade, z);
        shade.position = Corner;
        shade.opacity = 0;
        shade.fadeTo(opacity, fadeIn);
        return shade;
    }

    /// <summary>Fades the veil out, waits as long again, and takes it away.</summary>
    public static void lift(CCNodeColor? shade, float fadeOut) => shade?.runRemoveActionByFadeOut(fadeOut);
}
