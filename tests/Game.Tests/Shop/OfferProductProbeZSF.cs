using Zelk.Framework.Utils.ZelkScript;

/// <summary>A trigger for tests: returns a new Meta entity when <see cref="offer"/> is true, else nothing.</summary>
public class OfferProductProbeZSF : AbstractZelkScriptFunction
{
    public bool offer = true;

    public static List<string> SeenProductIds { get; } = [];

    public override object? Execute(FunctionData? functionData)
    {
        if (functionData != null && functionData.GetArg<string>("product_id", out var id))
        {
            SeenProductIds.Add(id);
        }

        return offer ? Contexts.sharedInstance.meta.CreateEntity() : null;
    }
}
