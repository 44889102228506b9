namespace GamePlay;

/// <summary>Holds back an enemy's wish to remove itself until all its skills allow it.</summary>
public sealed class BossSuicideManager(Boss boss)
{
    private bool _suicideVisible = true;

    public BossSuicideManagerStatus status { get; private set; } = BossSuicideManagerStatus.Stay;

    /// <param name="visible">Whether the enemy is seen to die. The latest request decides.</param>
    public void startSuicide(bool visible = true)
    {
        _suicideVisible = visible;
        if (status != BossSuicideManagerStatus.Stay)
            return;
        status = BossSuicideManagerStatus.Wait;
        checkSuicide();
    }

    public void update(float dt) => checkSuicide();

    private void checkSuicide()
    {
        if (status != BossSuicideManagerStatus.Wait || !boss.skillManager.checkCanSuicide())
            return;
        status = BossSuicideManagerStatus.Over;
        boss.suicideOfficial(_suicideVisible);
    }
}
