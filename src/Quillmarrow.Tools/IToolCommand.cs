namespace Quillmarrow.Tools;

/// <summary>A command of <c>./tool</c>. It fails by returning a non-zero status or by logging an error.</summary>
internal interface IToolCommand
{
    Command Create();
}
