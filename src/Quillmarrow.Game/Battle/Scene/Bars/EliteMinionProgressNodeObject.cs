namespace GamePlay;

/// <summary>The health bar of an elite minion.</summary>
public sealed class EliteMinionProgressNodeObject()
    : EnemyProgressNodeObject(NameIdEliteMinionProgressNodeObject, SmallScale);
