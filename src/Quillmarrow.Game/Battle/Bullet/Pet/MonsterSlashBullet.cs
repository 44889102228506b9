namespace GamePlay;

/// <summary>A pet's bullet that its configuration alone describes.</summary>
public class MonsterSlashBullet : MonsterBullet;
