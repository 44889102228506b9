namespace Quillmarrow.Game.Foundation;

/// <summary>The coefficients of y = ax² + bx + c, or of the same curve with x and y exchanged.</summary>
public readonly record struct ParabolaData(float a, float b, float c);
