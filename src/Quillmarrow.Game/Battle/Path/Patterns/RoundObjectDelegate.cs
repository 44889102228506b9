namespace GamePlay;

/// <summary>The owner of a <see cref="RoundObject"/>, which makes the bullets.</summary>
public interface RoundObjectDelegate
{
    /// <summary>A round has been armed and its delay begins.</summary>
    void roundNext(LooseMap roundObj);
    void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject);
    void roundStop(RoundObject roundObject);
}
