namespace GamePlay;

/// <summary>The life cycle of the HUD and of each of its parts.</summary>
public interface IAttackUI
{
    /// <summary>Once the part is built and linked to its battle.</summary>
    void initUI();

    /// <summary>Drops links, registrations and tweens.</summary>
    void cleanUI();

    void battleBegin();

    void update(float dt);
}
