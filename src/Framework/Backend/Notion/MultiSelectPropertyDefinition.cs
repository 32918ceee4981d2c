namespace Zelk.Framework.Utils.Notion;

/// <summary>A multi-select column in a database's definition.</summary>
public class MultiSelectPropertyDefinition : Property
{
    public Options? multi_select;
}
