namespace GamePlay;

/// <summary>Scrubs and fires its rounds where it stands.</summary>
public class DishwasherFirstSkill : DishwasherSkill;
