namespace GamePlay;

/// <summary>A repeating timer for a pet's shots. Its owner clears <see cref="isDone"/> when it has fired.</summary>
public sealed class MonsterSkillBulletData(float delay, float chargeDelay)
{
    public float delay { get; set; } = delay;
    public float chargeDelay { get; set; } = chargeDelay;
    public bool isDone { get; set; }

    public void update(float dt)
    {
        delay -= dt;
        if (delay > 0)
            return;
        isDone = true;
        delay = chargeDelay;
    }
}
