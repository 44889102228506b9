namespace GamePlay;

/// <summary>A trail of one piece at a time, from the bone "boneName".</summary>
public sealed class SmokeDisplay : SmokeEmitter
{
    protected override void createSmoke() => dropPiece(config.getString("boneName"));
}
