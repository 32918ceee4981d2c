namespace Zelk.Framework.Utils.Notion;

/// <summary>A select column in a database's definition.</summary>
public class SelectPropertyDefinition : Property
{
    public Options? select;
}
