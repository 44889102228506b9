namespace Quillmarrow.Game.App;

/// <summary>Names that the battle and its settings share.</summary>
public static class GameParaDefine
{
    /// <summary>The user default of how far the hero moves for a horizontal drag.</summary>
    public const string kGameHeroMoveRateX = "heroMoveRateX";

    /// <summary>The same for a vertical drag.</summary>
    public const string kGameHeroMoveRateY = "heroMoveRateY";

    /// <summary>The battle HUD's layer of sprites.</summary>
    public const string UISpriteManager = nameof(UISpriteManager);

    /// <summary>The battle HUD's layer of everything else.</summary>
    public const string UIExtraManager = nameof(UIExtraManager);
}
