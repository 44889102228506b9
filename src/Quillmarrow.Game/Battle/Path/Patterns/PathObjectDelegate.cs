namespace GamePlay;

/// <summary>The owner of a <see cref="PathObject"/>.</summary>
public interface PathObjectDelegate
{
    void pathStart(LooseMap pathObj);
    void pathStop();
}
