namespace GamePlay;

/// <summary>Walks a list of paths one after another, and with "pathLoop" starts over.</summary>
public class MultiPathLocus : PathWalkLocus
{
    private int _finished;

    public override void pathStop()
    {
        if (++_finished < (_config.getList("path")?.Count ?? 1) || _config.getBool("pathLoop"))
            _pathObject.start(_finished);
        else
            unit.otherData.UnitLocusOver = true;
    }
}
