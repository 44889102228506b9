namespace GamePlay;

/// <summary>Whether damage is a blow from outside, or works from within as poison does.</summary>
public enum UnitHurtType
{
    Outer,
    Inner,
}
