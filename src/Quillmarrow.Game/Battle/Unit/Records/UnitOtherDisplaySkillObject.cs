namespace GamePlay;

/// <summary>A display skill that a unit kind's configuration asks for.</summary>
public sealed class UnitOtherDisplaySkillObject(LooseMap config, string? ownTag = null)
{
    public string className { get; } = config.getString("class", "");
    public LooseMap? parameters { get; } = config.getMap("params");

    public string tag =>
        ownTag ?? (className == "HurtAnimationDisplay" ? CommonDefine.HurtAnimeDisplay : CommonDefine.Display);
}
