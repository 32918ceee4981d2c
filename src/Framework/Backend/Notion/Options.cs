namespace Zelk.Framework.Utils.Notion;

/// <summary>The options a select column offers.</summary>
public class Options
{
    public OptionEntry[]? options;
}
