namespace GamePlay;

/// <summary>The steps of an attack that fires part way through each play of its track.</summary>
public enum VolleyStatus
{
    None,
    Prepare,
    Animate,
    Cooldown,
}
