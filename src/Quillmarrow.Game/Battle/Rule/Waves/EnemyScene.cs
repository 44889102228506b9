namespace GamePlay;

/// <summary>The two rules of one enemy scene, which run and rest together.</summary>
public sealed record EnemyScene(ChangeBossRule Waves, PropRule Props)
{
    public void Pause() => Waves.paused = Props.paused = true;

    public void Resume() => Waves.paused = Props.paused = false;
}
