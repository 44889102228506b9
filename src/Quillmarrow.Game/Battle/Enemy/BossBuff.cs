/*
 * Holds buff keys as literals that start in lower case, unlike the constants' names, so renaming a
 * constant leaves its key unchanged.
 */
namespace GamePlay;

/// <summary>Kinds of buff that an enemy can carry.</summary>
public static class BossBuff
{
    public const string Poison = "poison";
    public const string Electric = "electric";
    public const string Shield = "shield";
    public const string Gold = "gold";
    public const string Energy = "energy";
    public const string Blood = "blood";
    public const string Lightning = "lightning";
    public const string PoisonCloud = "poisonCloud";
}
