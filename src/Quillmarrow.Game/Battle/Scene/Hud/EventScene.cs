namespace GamePlay;

/// <summary>The kinds of event that the HUD announces.</summary>
public static class EventScene
{
    public const byte Normal = 1;
    public const byte Boss = 2;
}
