namespace GamePlay;

/// <summary>Reads his forecast where he stands.</summary>
public class WeathermanFirstSkill : WeathermanSkill;
