namespace GamePlay;

/// <summary>Fires its rounds as it dances along its path, and ends when both are done.</summary>
public class TangoThirdSkill : TangoShotSkill
{
    protected override bool walksPath => true;
}
