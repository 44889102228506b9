namespace GamePlay;

/// <summary>The chef's unaimed shot, which flies just as the aimed one does.</summary>
public class ChefShotBullet : ChefAimBullet;
