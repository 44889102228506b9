namespace GamePlay;

/// <summary>Hears when a movement path reaches its target. Most paths say so again in every frame that follows.</summary>
public interface LocusProtocol
{
    void arriveTarget(Skill skill);
}
