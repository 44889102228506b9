namespace GamePlay;

/// <summary>Tags of the timed actions that run on the hero's node.</summary>
public enum HeroAnimateTag
{
    Attack = 1096,
}
