namespace GamePlay;

/// <summary>Whom a bullet kills with a single hit.</summary>
public enum BulletOnePunchType
{
    None,
    Boss,
    Hero,
}
