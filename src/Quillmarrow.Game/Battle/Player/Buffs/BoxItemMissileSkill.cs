namespace GamePlay;

/// <summary>The bombardment that a missile box gives to the hero or ship that collects it.</summary>
public sealed class BoxItemMissileSkill : BuffSkill7;
