namespace Quillmarrow.Tools.Playing;

/// <summary>A line of a script could not be understood, or what it expected did not happen.</summary>
internal sealed class ScriptException(string message) : Exception(message);
