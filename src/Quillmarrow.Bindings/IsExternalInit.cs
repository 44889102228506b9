namespace System.Runtime.CompilerServices;

/// <summary>Records need this marker, which the target framework lacks.</summary>
internal static class IsExternalInit;
