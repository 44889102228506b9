namespace Quillmarrow.Tools.Benchmarks;

/// <summary>A measurement behind <c>./tool bench</c>. Progress goes to standard error.</summary>
internal interface IBenchmark
{
    string Name { get; }
    string Description { get; }

    /// <returns>The figures, which are printed as one line of JSON.</returns>
    object Run();
}
