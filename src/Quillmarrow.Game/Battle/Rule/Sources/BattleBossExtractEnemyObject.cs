namespace GamePlay;

/// <summary>Draws the bosses in random order: all before any comes again, and never one twice running.</summary>
public sealed class BattleBossExtractEnemyObject(LooseMap config) : BattleBossEnemyObject(config)
{
    protected override BattleWaveObject? Choose()
    {
        var choices = Waves.FindAll(wave => !Appeared.Contains(wave.waveId));
        if (choices.Count == 0)
        {
            choices = Waves.FindAll(wave => wave.waveId != Appeared[^1]);
            Appeared.Clear();
        }
        return BattleWaveObject.anyOf(choices) ?? Waves[0];
    }
}
