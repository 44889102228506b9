namespace GamePlay;

/// <summary>What the skill box posts on the battle centre, and the colours of its buttons.</summary>
public static class PlayerInput
{
    /// <summary>Its source is the tap's point in the world.</summary>
    public const string SkillBoxSingleTapNotification = nameof(SkillBoxSingleTapNotification);
    public const string SkillBoxOperationNodeTouchBeginNotification = nameof(
        SkillBoxOperationNodeTouchBeginNotification
    );
    public const string SkillBoxOperationNodeTouchEndNotification = nameof(SkillBoxOperationNodeTouchEndNotification);

    /// <summary>By a button's level of energy.</summary>
    public static readonly IReadOnlyList<Color> SkillBoxColors =
    [
        Color.White,
        Color.FromBytes(154, 230, 51),
        Color.FromBytes(255, 232, 29),
        Color.FromBytes(255, 63, 57),
    ];
}
