namespace GamePlay;

/// <summary>The health bar of a mini boss.</summary>
public sealed class MiniBossProgressNodeObject()
    : EnemyProgressNodeObject(NameIdMiniBossProgressNodeObject, SmallScale);
