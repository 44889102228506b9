namespace Quillmarrow.Engine.Ui;

/// <summary>A bar or ring that only shows its value.</summary>
public class ProgressBar : ValueBar;
