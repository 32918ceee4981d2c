namespace Entities.Generator.Writers;

/// <summary>A generated file: its hint name (the class name and ".g.cs") and its text.</summary>
internal sealed class GeneratedFile
{
    public GeneratedFile(string className, string text)
    {
        HintName = className + ".g.cs";
        Text = text;
    }

    public string HintName { get; }

    public string Text { get; }
}
